namespace Critterfold.Engine.Tests.Particles;

/// <summary>A headless scene with a camera, frames of 1/8 s (exact in binary) and one effect built like a template.</summary>
sealed class ParticleFixture : IDisposable
{
    public const float Frame = 0.125f;
    public static readonly Sprite Spark = new("Effect/Spark");

    public ParticleFixture(Action<ParticleSystem> setup, params Component[] alongside)
    {
        Host = new HeadlessHost { FrameSeconds = Frame };
        new GameObject("Main Camera").AddComponent(new Camera { OrthographicSize = 5 });
        Effect = new GameObject("effect");
        Effect.SetActive(false);
        System = (ParticleSystem)Effect.AddComponent(new ParticleSystem { Sprite = Spark, RandomSeed = 7 });
        setup(System);
        foreach (var c in alongside) Effect.AddComponent(c);
        Effect.SetActive(true);
    }

    public HeadlessHost Host { get; }
    public GameObject Effect { get; }
    public ParticleSystem System { get; }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps whole frames covering <paramref name="seconds"/>.</summary>
    public void Run(float seconds) => Host.Step((int)MathF.Round(seconds / Frame));

    public void Dispose() => Host.Dispose();
}

/// <summary>Counts the stop notices its object receives.</summary>
sealed class StopCounter : Component, IParticleSystemStopped
{
    public int Count { get; private set; }
    public Action? Then { get; set; }

    public void OnParticleSystemStopped()
    {
        Count++;
        Then?.Invoke();
    }
}
