using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>The pets' animation states: a breath at rest, a waddle while walking, a squash on landing, a hop of joy, an egg's crack.</summary>
public static class PetAnimations
{
    static AnimatorController Build(string name, bool egg)
    {
        var controller = new AnimatorController(name) { DefaultState = "Idle" };
        controller.AddState("Idle", egg ? EggIdle : Idle, loop: true);
        controller.AddState("Move", Waddle, loop: true);
        controller.AddState("Fall", Land, next: "Idle");
        controller.AddState("Win", Cheer, next: "Idle");
        controller.AddState("Open", Crack);
        return controller;
    }

    static readonly AnimationClip Idle = new(2.4f, t =>
    {
        var breath = MathF.Sin(t / 2.4f * MathF.Tau) * 0.025f;
        return Pose.Identity with { Scale = new Vector2(1 - breath * 0.6f, 1 + breath), Position = new Vector2(0, breath * 0.3f) };
    });

    static readonly AnimationClip EggIdle = new(3.2f, t =>
        Pose.Identity with { Rotation = MathF.Sin(t / 3.2f * MathF.Tau) * 2.5f });

    static readonly AnimationClip Waddle = new(0.32f, t =>
    {
        var phase = t / 0.32f * MathF.Tau;
        return Pose.Identity with
        {
            Rotation = MathF.Sin(phase) * 9f,
            Position = new Vector2(0, MathF.Abs(MathF.Sin(phase)) * 0.09f),
            Scale = new Vector2(1.03f, 0.98f),
        };
    });

    static readonly AnimationClip Land = new(0.38f, t =>
    {
        var k = t / 0.38f;
        var squash = (1 - Ease.OutElastic(k)) * 0.22f;
        return Pose.Identity with { Scale = new Vector2(1 + squash, 1 - squash), Position = new Vector2(0, -squash * 0.35f) };
    });

    static readonly AnimationClip Cheer = new(1.0f, t =>
    {
        var k = t / 1.0f;
        var hops = MathF.Abs(MathF.Sin(k * MathF.PI * 2));
        var height = hops * (1 - k * 0.4f) * 0.38f;
        var stretch = hops * 0.08f;
        return Pose.Identity with
        {
            Position = new Vector2(0, height),
            Scale = new Vector2(1 - stretch, 1 + stretch),
            Rotation = MathF.Sin(k * MathF.PI * 4) * 6f,
        };
    });

    /// <summary>One second: the egg wobbles harder and harder and swells a little before it bursts.</summary>
    static readonly AnimationClip Crack = new(1.0f, t =>
    {
        var build = Ease.InQuad(t);
        return Pose.Identity with
        {
            Rotation = MathF.Sin(t * 38f) * (4 + 14 * build),
            Scale = new Vector2(1 + 0.1f * build, 1 + 0.1f * build),
        };
    });

    // Declared after the clips: static fields start in text order.
    public static readonly AnimatorController Pet = Build("Pet", egg: false);
    public static readonly AnimatorController Egg = Build("Egg", egg: true);
}
