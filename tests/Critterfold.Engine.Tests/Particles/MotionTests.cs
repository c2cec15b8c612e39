/*
 * Checks where particles are born, how they move and turn, and how the emitter's transform reaches
 * them. Each test builds a ParticleFixture, whose setup delegate configures the system before the
 * effect is activated, then steps frames of 1/8 s and reads System.Particles or the host's draw
 * list. The first step fires any burst at time 0. The expected values count motion from the frame
 * after that, so tests of motion call Step once and then Run for the time measured. The fixture's
 * fixed random seed makes the scattered shapes repeatable.
 */
using System.Numerics;

namespace Critterfold.Engine.Tests.Particles;

public class MotionTests
{
    /// <summary>
    /// Leaves one motionless particle whose 100 s life outlasts the runs here, so Particles[0]
    /// stays valid. Call it first in a setup: later lines override its values, as the drag test
    /// does with StartSpeed.
    /// </summary>
    static void OneStill(ParticleSystem ps)
    {
        ps.EmissionRate = 0;
        ps.Bursts.Add(new ParticleBurst(0, 1));
        ps.StartLifetime = 100;
        ps.StartSpeed = 0;
    }

    [Fact]
    public void Gravity_accelerates_particles()
    {
        using var f = new ParticleFixture(ps =>
        {
            OneStill(ps);
            ps.Gravity = new Vector2(0, -10);
        });
        // The burst fires in this step, and the particle gathers no speed yet. The four frames
        // after it give -10 * 0.5 = -5.
        f.Step();
        f.Run(0.5f);

        var p = f.System.Particles[0];
        Assert.Equal(-5, p.Velocity.Y, 1e-4f);
        // The exact fall is 10 * 0.5² / 2 = 1.25. Adding the new velocity frame by frame gives
        // (1.25 + 2.5 + 3.75 + 5) * 0.125 = 1.5625. The range admits both ways of integrating.
        Assert.InRange(p.Position.Y, -1.6f, -1.2f);
    }

    /// <summary>
    /// The expected speeds are 4 * e^(-drag): 4 / e = 1.4715 for drag 1. Taking off drag * dt
    /// linearly in each of the eight frames would leave 4 * 0.875^8 = 1.374, well outside the
    /// tolerance.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 1.4715178f)]
    [InlineData(3, 0.1991483f)]
    public void Drag_slows_particles_down_continuously(float drag, float speedAfterOneSecond)
    {
        using var f = new ParticleFixture(ps =>
        {
            OneStill(ps);
            ps.StartSpeed = 4;
            ps.Drag = drag;
        });
        f.Step();
        f.Run(1);

        Assert.Equal(speedAfterOneSecond, f.System.Particles[0].Velocity.Length(), 1e-3f);
    }

    [Fact]
    public void Particles_turn_at_their_angular_velocity()
    {
        using var f = new ParticleFixture(ps =>
        {
            OneStill(ps);
            ps.StartRotation = 10;
            ps.AngularVelocity = 90;
        });
        f.Step();
        f.Run(1);

        // 10° at the start plus 90° per second for one second.
        Assert.Equal(100, f.System.Particles[0].Rotation, 1e-3f);
    }

    [Fact]
    public void A_cone_of_no_width_sends_every_particle_along_its_direction()
    {
        using var f = new ParticleFixture(ps =>
        {
            ps.EmissionRate = 0;
            ps.Bursts.Add(new ParticleBurst(0, 20));
            ps.Shape = EmissionShape.Cone(0, direction: 0);
            ps.StartSpeed = 2;
        });
        f.Step();

        Assert.All(f.System.Particles.ToArray(), p =>
        {
            // Holds because a burst particle does not move in its birth frame; at speed 2 it would
            // otherwise already be 0.25 away.
            Assert.Equal(Vector2.Zero, p.Position);
            Assert.Equal(2, p.Velocity.X, 1e-5f);
            Assert.Equal(0, p.Velocity.Y, 1e-5f);
        });
    }

    /// <summary>
    /// The angle is the full width of the cone, so 60 allows 30° to either side of the axis and 180
    /// allows a half plane. The first row's radius of 0 puts all births at the origin.
    /// </summary>
    [Theory]
    [InlineData(60, 90, 0)]
    [InlineData(30, 270, 0.5f)]
    [InlineData(180, 0, 1)]
    public void A_cone_keeps_headings_within_its_angle_and_starts_on_its_base(float angle, float direction, float radius)
    {
        using var f = new ParticleFixture(ps =>
        {
            ps.EmissionRate = 0;
            ps.Bursts.Add(new ParticleBurst(0, 100));
            ps.Shape = EmissionShape.Cone(angle, direction, radius);
        });
        f.Step();

        var axis = new Vector2(MathF.Cos(direction * MathF.PI / 180), MathF.Sin(direction * MathF.PI / 180));
        Assert.All(f.System.Particles.ToArray(), p =>
        {
            // Rounding can push the dot product of two unit vectors just past 1, where Acos
            // returns NaN and the comparison below would fail, hence the clamp. StartSpeed keeps
            // its default, which has to be nonzero for Normalize to work.
            var off = MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(p.Velocity), axis), -1, 1)) * 180 / MathF.PI;
            Assert.True(off <= angle / 2 + 1e-3f, $"heading {off}° off the axis");
            Assert.True(p.Position.Length() <= radius + 1e-5f);
            // The base is a line through the origin at right angles to the axis, so a birth
            // position has no component along it.
            Assert.Equal(0, Vector2.Dot(p.Position, axis), 1e-4f);
        });
    }

    [Fact]
    public void A_circle_spreads_particles_over_its_disc_flying_outwards()
    {
        using var f = new ParticleFixture(ps =>
        {
            ps.EmissionRate = 0;
            ps.Bursts.Add(new ParticleBurst(0, 200));
            ps.Shape = EmissionShape.Circle(2);
        });
        f.Step();

        var all = f.System.Particles.ToArray();
        Assert.All(all, p =>
        {
            Assert.True(p.Position.Length() <= 2 + 1e-4f);
            // Next to the centre the outward direction is too poorly defined to compare, so those
            // particles are skipped.
            if (p.Position.Length() > 1e-3f)
                Assert.Equal(1, Vector2.Dot(Vector2.Normalize(p.Position), Vector2.Normalize(p.Velocity)), 1e-3f);
        });
        // Together these two reject a shape that emits from the rim alone or clumps in the middle.
        Assert.Contains(all, p => p.Position.Length() > 1.5f);
        Assert.Contains(all, p => p.Position.Length() < 0.7f);
    }

    [Fact]
    public void A_point_sends_particles_every_way()
    {
        using var f = new ParticleFixture(ps =>
        {
            ps.EmissionRate = 0;
            ps.Bursts.Add(new ParticleBurst(0, 100));
        });
        f.Step();

        var all = f.System.Particles.ToArray();
        Assert.All(all, p => Assert.Equal(Vector2.Zero, p.Position));
        // At the default speed of 1, a component above 0.7 means a heading within about 46° of
        // that axis, so the four checks cover all four sides.
        Assert.Contains(all, p => p.Velocity.X > 0.7f);
        Assert.Contains(all, p => p.Velocity.X < -0.7f);
        Assert.Contains(all, p => p.Velocity.Y > 0.7f);
        Assert.Contains(all, p => p.Velocity.Y < -0.7f);
    }

    [Fact]
    public void In_world_space_particles_stay_behind_a_moving_emitter_as_a_trail()
    {
        using var f = new ParticleFixture(ps =>
        {
            ps.SimulationSpace = SimulationSpace.World;
            ps.EmissionRate = 16;
            ps.StartSpeed = 0;
            ps.StartLifetime = 100;
        });
        for (var i = 1; i <= 8; i++)
        {
            // The emitter moves before each step, so the first frame already emits at x = 1. At 16
            // per second a frame brings two particles, 16 over the eight frames, and none dies.
            f.Effect.Transform.LocalPosition = new Vector3(i, 0, 0);
            f.Step();
        }

        var xs = f.System.Particles.ToArray().Select(p => p.Position.X).ToArray();
        Assert.Equal(16, xs.Length);
        // Particles are listed oldest first, so a trail laid towards +X must read in ascending
        // order.
        Assert.Equal(xs.OrderBy(x => x), xs);
        Assert.Equal(1, xs[0]);
        Assert.Equal(8, xs[^1]);
        // Spread along the path, not clumped at each frame's position.
        Assert.Contains(xs, x => x % 1 != 0);
    }

    [Fact]
    public void In_local_space_particles_move_with_the_emitter()
    {
        using var f = new ParticleFixture(ps =>
        {
            OneStill(ps);
            ps.Shape = EmissionShape.Cone(0, 0, 0);
        });
        f.Step();
        f.Effect.Transform.LocalPosition = new Vector3(2, 1, 0);
        f.Effect.Transform.LocalRotation = 90;
        f.Step();

        // Stored positions are relative to the emitter and stay at zero; the move and turn show up
        // when the particle is drawn.
        Assert.Equal(Vector2.Zero, f.System.Particles[0].Position);
        var command = f.Host.DrawList.Commands.ToArray().Single(c => c.Sprite == ParticleFixture.Spark);
        var camera = Camera.Main!;
        Assert.Equal(camera.WorldToScreen(new Vector3(2, 1, 0)), command.Center);
        // Draw rotation runs opposite to transform rotation, so a turn of 90 is drawn as -90.
        Assert.Equal(-90, command.Rotation);
    }

    [Fact]
    public void A_world_space_emitter_aims_its_shape_with_its_rotation()
    {
        using var f = new ParticleFixture(ps =>
        {
            ps.SimulationSpace = SimulationSpace.World;
            ps.EmissionRate = 0;
            ps.Bursts.Add(new ParticleBurst(0, 5));
            ps.Shape = EmissionShape.Cone(0, direction: 0, radius: 0);
        });
        // Placed before the first step, because world-space particles take the emitter's position
        // and rotation at birth. The 90° turn carries the cone's direction from +X to +Y.
        f.Effect.Transform.LocalPosition = new Vector3(3, 0, 0);
        f.Effect.Transform.LocalRotation = 90;
        f.Step();

        Assert.All(f.System.Particles.ToArray(), p =>
        {
            Assert.Equal(new Vector2(3, 0), p.Position);
            Assert.Equal(0, p.Velocity.X, 1e-5f);
            Assert.Equal(1, p.Velocity.Y, 1e-5f);
        });
    }
}
