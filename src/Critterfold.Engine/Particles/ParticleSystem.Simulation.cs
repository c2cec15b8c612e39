using System.Numerics;

namespace Critterfold.Engine;

public sealed partial class ParticleSystem
{
    const float ShortestCycle = 1e-3f;
    const int MostCyclesPerFrame = 16;
    const float ShortestLifetime = 1e-4f;

    float emissionDebt;
    bool cycleStarting;
    Vector2 lastEmitterPosition;
    bool hasLastEmitterPosition;

    /// <summary>Where the emitter stands this frame, and how far it has come since the last one (for trails).</summary>
    readonly struct EmitterFrame(Matrix3x2 world, float rotationDegrees, Vector2 lag)
    {
        public readonly Matrix3x2 World = world;
        public readonly float Rotation = rotationDegrees * (MathF.PI / 180f);
        public readonly Vector2 Lag = lag;

        public static EmitterFrame Of(Transform t, Vector2 lag) => new(t.WorldMatrix, t.Rotation, lag);
    }

    void Simulate(float seconds)
    {
        Integrate(seconds);
        var here = Position2D(Transform.Position);
        if (emitting)
        {
            var lag = hasLastEmitterPosition ? lastEmitterPosition - here : Vector2.Zero;
            EmitOverTime(seconds, EmitterFrame.Of(Transform, lag));
        }
        lastEmitterPosition = here;
        hasLastEmitterPosition = true;
    }

    /// <summary>Ages and moves every particle; the dead are dropped, keeping the others in order (newest on top).</summary>
    void Integrate(float seconds)
    {
        if (seconds <= 0 || count == 0) return;
        var damping = Drag > 0 ? MathF.Exp(-Drag * seconds) : 1f;
        var pull = Gravity * seconds;
        var live = 0;
        for (var i = 0; i < count; i++)
        {
            var p = particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity = (p.Velocity + pull) * damping;
            p.Position += p.Velocity * seconds;
            p.Rotation += p.AngularVelocity * seconds;
            particles[live++] = p;
        }
        count = live;
    }

    void EmitOverTime(float seconds, in EmitterFrame emitter)
    {
        var duration = MathF.Max(Duration, ShortestCycle);
        var remaining = seconds;
        for (var cycle = 0; cycle < MostCyclesPerFrame; cycle++)
        {
            var start = PlaybackTime;
            var end = start + remaining;
            var cycleEnds = end >= duration;
            if (cycleEnds) end = duration;

            EmitBursts(start, end, emitter);
            EmitByRate(end - start, emitter);
            cycleStarting = false;
            remaining -= end - start;
            PlaybackTime = end;

            if (!cycleEnds) return;
            if (!Looping)
            {
                emitting = false;
                return;
            }
            PlaybackTime = 0;
            cycleStarting = true;
            if (remaining <= 0) return;
        }
    }

    /// <summary>Bursts due in this stretch of the cycle; the cycle's first stretch includes its very start.</summary>
    void EmitBursts(float from, float to, in EmitterFrame emitter)
    {
        for (var i = 0; i < Bursts.Count; i++)
        {
            var burst = Bursts[i];
            var due = burst.Time > from || (cycleStarting && burst.Time >= from);
            if (!due || burst.Time > to) continue;
            for (var n = 0; n < burst.Count; n++) EmitOne(emitter, 1f);
        }
    }

    void EmitByRate(float seconds, in EmitterFrame emitter)
    {
        emissionDebt += Math.Max(0, EmissionRate) * seconds;
        var due = (int)emissionDebt;
        emissionDebt -= due;
        // Spread along the emitter's path this frame, so a fast trail stays continuous.
        for (var n = 0; n < due; n++) EmitOne(emitter, (n + 1) / (float)due);
    }

    /// <param name="along">How far through the frame's movement the emitter is (1: where it stands now).</param>
    void EmitOne(in EmitterFrame emitter, float along)
    {
        if (count == particles.Length) return;
        Shape.Sample(ref random, out var offset, out var heading);
        var speed = StartSpeed.Sample(ref random);
        ref var p = ref particles[count++];
        if (SimulationSpace == SimulationSpace.World)
        {
            p.Position = Vector2.Transform(offset, emitter.World) + emitter.Lag * (1 - along);
            heading = Rotate(heading, emitter.Rotation);
        }
        else p.Position = offset;
        p.Velocity = heading * speed;
        p.Age = 0;
        p.Lifetime = MathF.Max(StartLifetime.Sample(ref random), ShortestLifetime);
        p.StartSize = StartSize.Sample(ref random);
        p.Rotation = StartRotation.Sample(ref random);
        p.AngularVelocity = AngularVelocity.Sample(ref random);
        p.StartColor = StartColor.Sample(ref random);
    }

    static Vector2 Rotate(Vector2 v, float radians)
    {
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    static Vector2 Position2D(Vector3 v) => new(v.X, v.Y);
}
