using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// The lesson hand's gentle loop: it rises towards the lane, presses (a small squeeze and a soft glow that
/// spreads and fades at the fingertip) and sinks back. It moves only its picture and glow, never the hand's
/// own rectangle, which the lesson places.
/// </summary>
public sealed class UIMainHandMotion : Component
{
    public RectTransform? Picture;
    public Image? Pulse;
    public float Period = 1.3f;
    /// <summary>How far the fingertip rises towards the lane, in canvas units.</summary>
    public float Rise = 26f;
    public float PressScale = 0.9f;
    public float PulseScale = 1.8f;

    const float RiseEnd = 0.42f;
    const float PressEnd = 0.58f;
    const float PulseLength = 0.45f;

    float elapsed;

    protected override void OnEnable()
    {
        elapsed = 0;
        // The glow waits where the fingertip presses.
        if (Pulse?.Transform is RectTransform glow) glow.AnchoredPosition = new Vector2(0, Rise);
        Apply(0);
    }

    protected override void Update()
    {
        elapsed = (elapsed + Time.UnscaledDeltaTime) % Period;
        Apply(elapsed / Period);
    }

    void Apply(float phase)
    {
        var lift = phase < RiseEnd ? Smooth(phase / RiseEnd)
            : phase < PressEnd ? 1f
            : 1f - Smooth((phase - PressEnd) / (1f - PressEnd));
        var press = phase is >= RiseEnd and < PressEnd ? MathF.Sin((phase - RiseEnd) / (PressEnd - RiseEnd) * MathF.PI) : 0f;

        if (Picture != null)
        {
            Picture.AnchoredPosition = new Vector2(0, Rise * lift);
            var scale = 1f - (1f - PressScale) * press;
            Picture.LocalScale = new Vector3(scale, scale, 1);
        }
        if (Pulse != null)
        {
            var age = (phase - RiseEnd) / PulseLength;
            var showing = age is >= 0 and < 1;
            var scale = showing ? float.Lerp(0.5f, PulseScale, Smooth(age)) : 0.5f;
            Pulse.Transform.LocalScale = new Vector3(scale, scale, 1);
            Pulse.Color = Pulse.Color with { A = showing ? 0.85f * (1f - age) : 0f };
        }
    }

    static float Smooth(float t) => 0.5f - 0.5f * MathF.Cos(Math.Clamp(t, 0f, 1f) * MathF.PI);
}
