namespace Critterfold.Engine;

/// <summary>How a keyed value travels from one key to the next.</summary>
public enum KeyEase : byte
{
    Linear,
    /// <summary>Holds the key's value until the next key, then jumps.</summary>
    Stepped,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InBack, OutBack, InOutBack,
    InSine, OutSine, InOutSine,
    InElastic, OutElastic, InOutElastic,
}

/// <summary>
/// The easing curves (Penner's equations): each maps progress 0..1 between two keys to a blend factor that
/// starts at 0 and ends at 1. Back and elastic curves leave 0..1 on the way, which is the overshoot.
/// </summary>
public static class Easing
{
    const float Back = 1.70158f;
    const float BackInOut = Back * 1.525f;
    const float ElasticPeriod = 2 * MathF.PI / 3;
    const float ElasticInOutPeriod = 2 * MathF.PI / 4.5f;

    public static float Apply(KeyEase ease, float t)
    {
        if (t <= 0) return 0;
        if (t >= 1) return 1;
        return ease switch
        {
            KeyEase.Stepped => 0,
            KeyEase.InQuad => t * t,
            KeyEase.OutQuad => 1 - (1 - t) * (1 - t),
            KeyEase.InOutQuad => t < 0.5f ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t),
            KeyEase.InCubic => t * t * t,
            KeyEase.OutCubic => 1 - Cube(1 - t),
            KeyEase.InOutCubic => t < 0.5f ? 4 * t * t * t : 1 - 4 * Cube(1 - t),
            KeyEase.InBack => (Back + 1) * t * t * t - Back * t * t,
            KeyEase.OutBack => 1 + (Back + 1) * Cube(t - 1) + Back * (t - 1) * (t - 1),
            KeyEase.InOutBack => t < 0.5f
                ? 2 * t * t * ((BackInOut + 1) * 2 * t - BackInOut)
                : 1 + 2 * (t - 1) * (t - 1) * ((BackInOut + 1) * 2 * (t - 1) + BackInOut),
            KeyEase.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
            KeyEase.OutSine => MathF.Sin(t * MathF.PI / 2),
            KeyEase.InOutSine => (1 - MathF.Cos(t * MathF.PI)) / 2,
            KeyEase.InElastic => -MathF.Pow(2, 10 * t - 10) * MathF.Sin((10 * t - 10.75f) * ElasticPeriod),
            KeyEase.OutElastic => MathF.Pow(2, -10 * t) * MathF.Sin((10 * t - 0.75f) * ElasticPeriod) + 1,
            KeyEase.InOutElastic => t < 0.5f
                ? -MathF.Pow(2, 20 * t - 10) * MathF.Sin((20 * t - 11.125f) * ElasticInOutPeriod) / 2
                : MathF.Pow(2, -20 * t + 10) * MathF.Sin((20 * t - 11.125f) * ElasticInOutPeriod) / 2 + 1,
            _ => t,
        };
    }

    static float Cube(float x) => x * x * x;
}
