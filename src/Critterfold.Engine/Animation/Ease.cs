namespace Critterfold.Engine;

/// <summary>
/// Easing curves: each maps progress 0..1 to 0..1 (back and elastic overshoot on the way).
/// "In" starts slowly, "Out" ends slowly, "InOut" does both; Out(t) = 1 − In(1 − t). These are the engine's one
/// set of easing equations (Penner's): clips use them directly, skeleton keys by name through <see cref="Apply"/>.
/// </summary>
public static class Ease
{
    const float BackOvershoot = 1.70158f;
    const float BackInOutOvershoot = BackOvershoot * 1.525f;
    const float ElasticPeriod = 2f * MathF.PI / 3f;
    const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    public static float Linear(float t) => t;

    public static float InQuad(float t) => t * t;
    public static float OutQuad(float t) => 1 - (1 - t) * (1 - t);
    public static float InOutQuad(float t) => t < 0.5f ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t);

    public static float InCubic(float t) => t * t * t;
    public static float OutCubic(float t) => 1 - Cube(1 - t);
    public static float InOutCubic(float t) => t < 0.5f ? 4 * t * t * t : 1 - 4 * Cube(1 - t);

    public static float InBack(float t) => (BackOvershoot + 1) * t * t * t - BackOvershoot * t * t;
    public static float OutBack(float t) => 1 - InBack(1 - t);
    public static float InOutBack(float t)
    {
        const float c = BackInOutOvershoot;
        var u = 2 * t;
        return t < 0.5f
            ? u * u * ((c + 1) * u - c) / 2
            : ((u - 2) * (u - 2) * ((c + 1) * (u - 2) + c) + 2) / 2;
    }

    public static float InElastic(float t) =>
        t <= 0 ? 0 : t >= 1 ? 1 : -MathF.Pow(2, 10 * t - 10) * MathF.Sin((10 * t - 10.75f) * ElasticPeriod);
    public static float OutElastic(float t) => 1 - InElastic(1 - t);
    public static float InOutElastic(float t) =>
        t <= 0 ? 0 : t >= 1 ? 1 : t < 0.5f
            ? -(MathF.Pow(2, 20 * t - 10) * MathF.Sin((20 * t - 11.125f) * ElasticInOutPeriod)) / 2
            : MathF.Pow(2, -20 * t + 10) * MathF.Sin((20 * t - 11.125f) * ElasticInOutPeriod) / 2 + 1;

    public static float InSine(float t) => 1 - MathF.Cos(t * MathF.PI / 2);
    public static float OutSine(float t) => MathF.Sin(t * MathF.PI / 2);
    public static float InOutSine(float t) => -(MathF.Cos(MathF.PI * t) - 1) / 2;

    /// <summary>
    /// The blend between two keys at progress <paramref name="t"/>: 0 up to the first key and 1 from the next on,
    /// so a curve that overshoots on the way still lands exactly on the keys. A stepped key holds until the next.
    /// </summary>
    public static float Apply(KeyEase ease, float t)
    {
        if (t <= 0) return 0;
        if (t >= 1) return 1;
        return ease switch
        {
            KeyEase.Stepped => 0,
            KeyEase.InQuad => InQuad(t),
            KeyEase.OutQuad => OutQuad(t),
            KeyEase.InOutQuad => InOutQuad(t),
            KeyEase.InCubic => InCubic(t),
            KeyEase.OutCubic => OutCubic(t),
            KeyEase.InOutCubic => InOutCubic(t),
            KeyEase.InBack => InBack(t),
            KeyEase.OutBack => OutBack(t),
            KeyEase.InOutBack => InOutBack(t),
            KeyEase.InSine => InSine(t),
            KeyEase.OutSine => OutSine(t),
            KeyEase.InOutSine => InOutSine(t),
            KeyEase.InElastic => InElastic(t),
            KeyEase.OutElastic => OutElastic(t),
            KeyEase.InOutElastic => InOutElastic(t),
            _ => Linear(t),
        };
    }

    static float Cube(float x) => x * x * x;
}
