using System.Numerics;
using Critterfold.Engine;

namespace Critterfold.Desktop.Services;

/// <summary>Shakes the object it sits on for a while, fading out, then puts it back exactly where it was.</summary>
sealed class BoardShake : Component
{
    const float Amplitude = 0.09f;
    const float Frequency = 38f;

    Vector3 rest;
    float left;
    float length;

    public void Shake(float seconds)
    {
        if (left <= 0) rest = Transform.LocalPosition;
        length = left = seconds;
    }

    protected override void LateUpdate()
    {
        if (left <= 0) return;
        left -= Time.UnscaledDeltaTime;
        if (left <= 0)
        {
            Transform.LocalPosition = rest;
            return;
        }
        var fade = left / length;
        var t = (length - left) * Frequency;
        var offset = new Vector3(MathF.Sin(t * 1.3f), MathF.Sin(t * 0.9f + 1.7f) * 0.6f, 0) * (Amplitude * fade);
        Transform.LocalPosition = rest + offset;
    }

    protected override void OnDisable()
    {
        if (left > 0) Transform.LocalPosition = rest;
        left = 0;
    }
}
