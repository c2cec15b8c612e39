using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// Soft confetti for the celebration: its pieces drift down through this element's rectangle, swaying and
/// turning, and start again above it. Each piece's path is a fixed function of time and its index, so the
/// pieces spread out evenly and nothing is made while they fall.
/// </summary>
public sealed class UILevelCompletedConfetti : Component
{
    // The two steps of the plastic-number sequence spread the pieces across the width and along their fall
    // without clumping; unlike steps of φ and φ² (which share their fractions), they never line the pieces up.
    const float SpreadAcross = 0.7548777f;
    const float SpreadAlong = 0.5698403f;

    public List<RectTransform> Pieces = new();
    /// <summary>Canvas units per second of the slowest pieces; the fastest fall about twice as fast.</summary>
    public float FallSpeed = 110f;
    public float Sway = 36f;
    /// <summary>How far above and below the rectangle a piece travels out of sight.</summary>
    public float Margin = 80f;
    /// <summary>Fall in real time, so a frozen game clock does not stop the pieces.</summary>
    public bool RealTime;

    float elapsed;

    protected override void OnEnable() => elapsed = 0;

    protected override void LateUpdate()
    {
        var time = GameObject.Scene.Time;
        elapsed += RealTime ? time.UnscaledDeltaTime : time.DeltaTime;
        var area = RectLayout.LocalRect(Transform);
        var travel = area.Height + 2 * Margin;
        for (var i = 0; i < Pieces.Count; i++)
        {
            var across = Fraction(0.13f + i * SpreadAcross);
            var along = Fraction(0.71f + i * SpreadAlong);
            var speed = FallSpeed * (1f + Fraction(i * 0.377f));
            var fallen = (elapsed * speed + along * travel) % travel;
            var x = area.Min.X + across * area.Width + MathF.Sin(elapsed * 1.3f + i) * Sway;
            var y = area.Max.Y + Margin - fallen;
            Pieces[i].AnchoredPosition = new Vector2(x, y);
            Pieces[i].LocalRotation = MathF.Sin(elapsed * 0.9f + i * 1.7f) * 35f;
        }
    }

    static float Fraction(float value) => value - MathF.Floor(value);
}
