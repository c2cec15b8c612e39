using System.Collections;
using System.Numerics;

namespace Critterfold.Engine.Testing;

/// <summary>
/// A scene as busy as a full board: many sprites that bob through a looping animation state, each running a
/// routine that waits and loops, plus a world-space trail circling the board and a looping sparkle.
/// The engine tests' allocation check and the engine benchmark build this one scene.
/// </summary>
static class BusyScene
{
    static readonly Sprite PetSprite = new("Pet/Cat");
    static readonly Sprite Spark = new("Effect/Spark");
    static readonly WaitForSeconds Nap = new(0.2f);

    static readonly AnimatorController PetController = new AnimatorController("Pet")
        .AddState("Bob", new AnimationClip(1, s => Pose.Identity with
        {
            Position = new Vector2(0, 0.1f * MathF.Sin(s * MathF.Tau)),
            Scale = new Vector2(1 + 0.05f * MathF.Cos(s * MathF.Tau), 1),
        }), loop: true);

    /// <summary>Keeps a routine running for as long as its object lives.</summary>
    sealed class Fidget : Component
    {
        protected internal override void Start() => StartRoutine(Loop());

        static IEnumerator Loop()
        {
            while (true)
            {
                yield return Nap;
                yield return null;
            }
        }
    }

    /// <summary>Moves its object round a circle, so a world-space emitter leaves a trail.</summary>
    sealed class Orbit : Component
    {
        protected internal override void Update()
        {
            var angle = (float)Time.GameTime * 2;
            Transform.LocalPosition = new Vector3(3 * MathF.Cos(angle), 3 * MathF.Sin(angle), 0);
        }
    }

    /// <summary>Only a camera: what a frame costs before there is anything in it.</summary>
    public static void BuildEmpty() => new GameObject("Main Camera").AddComponent(new Camera { OrthographicSize = 6.4f });

    public static void Build(int pets = 500)
    {
        BuildEmpty();
        for (var i = 0; i < pets; i++)
        {
            var pet = new GameObject("pet");
            pet.SetActive(false);
            pet.Transform.LocalPosition = new Vector3(i % 25 * 0.2f - 2.5f, i / 25 * 0.3f - 3, 0);
            pet.AddComponent(new SpriteRenderer { Sprite = PetSprite, Size = new Vector2(0.5f, 0.5f), SortingOrder = i % 3 });
            pet.AddComponent(new Animator { Controller = PetController });
            pet.AddComponent<Fidget>();
            pet.SetActive(true);
        }

        var trail = new GameObject("trail");
        trail.AddComponent<Orbit>();
        trail.AddComponent(new ParticleSystem
        {
            Sprite = Spark, SimulationSpace = SimulationSpace.World, EmissionRate = 60, MaxParticles = 64,
            StartLifetime = new FloatRange(0.4f, 0.6f), StartSpeed = new FloatRange(0, 0.3f), EndAlpha = 0, EndSize = 0.2f,
        });
        new GameObject("sparkle").AddComponent(new ParticleSystem
        {
            Sprite = Spark, Duration = 0.5f, EmissionRate = 0, Bursts = { new ParticleBurst(0, 12) },
            Shape = EmissionShape.Circle(0.5f), Gravity = new Vector2(0, -2), Drag = 0.5f, AngularVelocity = new FloatRange(-90, 90),
            StartColor = new ColorRange(Color.White, Color.Hex("#FFD35C")), EndColor = Color.Hex("#FF8A3D"),
        });
    }
}
