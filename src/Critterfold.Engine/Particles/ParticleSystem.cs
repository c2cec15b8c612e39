using System.Numerics;

namespace Critterfold.Engine;

/// <summary>
/// Emits, moves and fades sprites from a fixed pool of particles, drawn in the world through the camera.
/// A play lasts <see cref="Duration"/> seconds of game time and starts over while <see cref="Looping"/>;
/// <see cref="EmissionRate"/> and the <see cref="Bursts"/> say how many particles each cycle brings.
/// When the system is done (a non-looping duration is over, or <see cref="Stop"/> was called) and its last
/// particle has died, it stops and tells the components on its object that implement
/// <see cref="IParticleSystemStopped"/>, once per play. Settings are read as particles are made, so a recipe
/// sets them before the object is activated. Nothing is allocated per frame.
/// </summary>
public sealed partial class ParticleSystem : Renderer
{
    const int DefaultCapacity = 128;
    static int seedCounter;

    Particle[] particles = new Particle[DefaultCapacity];
    int count;
    ParticleRandom random;
    int randomSeed;
    bool emitting;
    bool playing;
    bool stopNoticePending;
    readonly List<IParticleSystemStopped> stopListeners = new();

    public ParticleSystem() => RandomSeed = Interlocked.Increment(ref seedCounter);

    public Sprite? Sprite { get; set; }

    /// <summary>The most particles alive at once; more are not emitted. Setting it removes the live ones.</summary>
    public int MaxParticles
    {
        get => particles.Length;
        set
        {
            particles = new Particle[Math.Max(1, value)];
            count = 0;
        }
    }

    /// <summary>Seconds of one cycle.</summary>
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; } = true;
    /// <summary>Play whenever the object becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 1f;
    /// <summary>World units per second along the shape's heading.</summary>
    public FloatRange StartSpeed { get; set; } = 1f;
    /// <summary>Width and height in world units.</summary>
    public FloatRange StartSize { get; set; } = 0.25f;
    /// <summary>Degrees.</summary>
    public FloatRange StartRotation { get; set; } = 0f;
    /// <summary>Degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;
    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>The colour (red, green, blue) a particle turns to by the end of its life; null keeps its start colour.</summary>
    public Color? EndColor { get; set; }
    /// <summary>Alpha multiplier reached at the end of a particle's life; 0 fades it out.</summary>
    public float EndAlpha { get; set; } = 1f;
    /// <summary>Size multiplier reached at the end of a particle's life.</summary>
    public float EndSize { get; set; } = 1f;

    /// <summary>Acceleration in units per second squared, along the axes of the simulation space.</summary>
    public Vector2 Gravity { get; set; }
    /// <summary>Fraction of speed lost per second, continuously (1 leaves about 37% after a second).</summary>
    public float Drag { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;
    public List<ParticleBurst> Bursts { get; } = new();
    public EmissionShape Shape { get; set; } = EmissionShape.Point;
    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    /// <summary>Restarts the random sequence; systems get distinct seeds unless one is set.</summary>
    public int RandomSeed
    {
        get => randomSeed;
        set
        {
            randomSeed = value;
            random = new ParticleRandom(value);
        }
    }

    /// <summary>From <see cref="Play"/> until the system has stopped (by <see cref="Stop"/> or by itself).</summary>
    public bool IsPlaying => playing;
    public bool IsEmitting => emitting;
    /// <summary>
    /// Emitting, or particles still alive. This hides <see cref="Component.IsAlive"/> on purpose (it is what a
    /// particle system is asked); a destroyed system reads false too.
    /// </summary>
    public new bool IsAlive => base.IsAlive && (emitting || count > 0);
    public int ParticleCount => count;
    /// <summary>Seconds into the current cycle.</summary>
    public float PlaybackTime { get; private set; }
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Starts a play from the beginning of its duration; does nothing while already emitting.</summary>
    public void Play()
    {
        if (emitting) return;
        emitting = true;
        playing = true;
        stopNoticePending = true;
        PlaybackTime = 0;
        emissionDebt = 0;
        cycleStarting = true;
        hasLastEmitterPosition = false;
    }

    /// <summary>Stops emitting; live particles run out their lives.</summary>
    public void Stop()
    {
        emitting = false;
        playing = false;
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="amount"/> particles at once, playing or not.</summary>
    public void Emit(int amount)
    {
        var emitter = EmitterFrame.Of(Transform, lag: Vector2.Zero);
        for (var i = 0; i < amount; i++) EmitOne(emitter, 1f);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    /// <summary>A deactivated system stops without notice (pools take effects back that way); its particles wait, frozen.</summary>
    protected internal override void OnDisable()
    {
        emitting = false;
        playing = false;
        stopNoticePending = false;
        hasLastEmitterPosition = false;
    }

    protected internal override void LateUpdate()
    {
        Simulate(GameObject.Scene.Time.DeltaTime);
        if (stopNoticePending && !emitting && count == 0) NotifyStopped();
    }

    void NotifyStopped()
    {
        stopNoticePending = false;
        playing = false;
        stopListeners.Clear();
        GameObject.GetComponents(stopListeners);
        for (var i = 0; i < stopListeners.Count; i++)
        {
            var listener = stopListeners[i];
            try { listener.OnParticleSystemStopped(); }
            catch (Exception e) { Log.Error($"{listener} failed on its particle system's stop: {e}"); }
        }
        stopListeners.Clear();
    }
}
