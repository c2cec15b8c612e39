namespace Critterfold.Engine.Tests.Particles;

public class EmissionTests
{
    static void Burst(ParticleSystem ps, params ParticleBurst[] bursts)
    {
        ps.EmissionRate = 0;
        ps.StartLifetime = 100;
        ps.MaxParticles = 1000;
        ps.Bursts.AddRange(bursts);
    }

    [Fact]
    public void A_burst_at_the_start_comes_out_in_the_first_frame()
    {
        using var f = new ParticleFixture(ps => Burst(ps, new ParticleBurst(0, 12)));
        Assert.Equal(0, f.System.ParticleCount);
        f.Step();
        Assert.Equal(12, f.System.ParticleCount);
    }

    [Theory]
    [InlineData(0.25f, 1, 0)]
    [InlineData(0.25f, 2, 5)]
    [InlineData(0.3f, 3, 5)]
    [InlineData(1f, 7, 0)]
    [InlineData(1f, 8, 5)]
    public void A_later_burst_comes_out_in_the_frame_that_reaches_its_time(float time, int frames, int expected)
    {
        using var f = new ParticleFixture(ps =>
        {
            Burst(ps, new ParticleBurst(time, 5));
            ps.Duration = 1;
            ps.Looping = false;
        });
        f.Step(frames);
        Assert.Equal(expected, f.System.ParticleCount);
    }

    [Theory]
    [InlineData(true, 2.5f, 15)]
    [InlineData(false, 2.5f, 5)]
    public void Bursts_repeat_in_every_cycle_of_a_looping_system(bool looping, float seconds, int expected)
    {
        using var f = new ParticleFixture(ps =>
        {
            Burst(ps, new ParticleBurst(0, 5));
            ps.Duration = 1;
            ps.Looping = looping;
        });
        f.Run(seconds);
        Assert.Equal(expected, f.System.ParticleCount);
    }

    [Theory]
    [InlineData(8, 1f, 8)]
    [InlineData(10, 1f, 10)]
    [InlineData(10, 0.5f, 5)]
    [InlineData(3, 0.125f, 0)]
    public void The_emission_rate_brings_particles_per_second(float rate, float seconds, int expected)
    {
        using var f = new ParticleFixture(ps =>
        {
            ps.EmissionRate = rate;
            ps.StartLifetime = 100;
            ps.Duration = 100;
        });
        f.Run(seconds);
        Assert.Equal(expected, f.System.ParticleCount);
    }

    [Fact]
    public void Particles_die_when_their_lifetime_is_over()
    {
        using var f = new ParticleFixture(ps =>
        {
            Burst(ps, new ParticleBurst(0, 4));
            ps.StartLifetime = 0.5f;
        });
        f.Step(4);
        Assert.Equal(4, f.System.ParticleCount);
        Assert.Equal(0.375f, f.System.Particles[0].Age);
        f.Step();
        Assert.Equal(0, f.System.ParticleCount);
    }

    [Fact]
    public void A_full_pool_emits_no_more()
    {
        using var f = new ParticleFixture(ps =>
        {
            Burst(ps, new ParticleBurst(0, 20));
            ps.MaxParticles = 6;
            ps.EmissionRate = 100;
        });
        f.Step(3);
        Assert.Equal(6, f.System.ParticleCount);
        Assert.Equal(6, f.System.MaxParticles);
    }

    [Fact]
    public void Emit_adds_particles_at_once_whether_playing_or_not()
    {
        using var f = new ParticleFixture(ps =>
        {
            ps.PlayOnAwake = false;
            ps.StartLifetime = 0.25f;
        });
        f.System.Emit(3);
        Assert.Equal(3, f.System.ParticleCount);
        Assert.False(f.System.IsPlaying);
        Assert.True(f.System.IsAlive);

        f.Step(2);
        Assert.False(f.System.IsAlive);
    }

    [Fact]
    public void Lifetimes_sizes_speeds_and_colours_fall_within_their_ranges()
    {
        var warm = new Color(1, 0.5f, 0);
        var cool = new Color(0, 0.5f, 1);
        using var f = new ParticleFixture(ps =>
        {
            Burst(ps, new ParticleBurst(0, 200));
            ps.StartLifetime = new FloatRange(50, 60);
            ps.StartSize = new FloatRange(0.1f, 0.3f);
            ps.StartSpeed = new FloatRange(1, 2);
            ps.StartRotation = new FloatRange(-45, 45);
            ps.StartColor = new ColorRange(warm, cool);
        });
        f.Step();

        var all = f.System.Particles.ToArray();
        Assert.All(all, p =>
        {
            Assert.InRange(p.Lifetime, 50, 60);
            Assert.InRange(p.StartSize, 0.1f, 0.3f);
            Assert.InRange(p.Velocity.Length(), 1 - 1e-4f, 2 + 1e-4f);
            Assert.InRange(p.Rotation, -45, 45);
            Assert.Equal(1, p.StartColor.R + p.StartColor.B, 1e-5f);
        });
        // Random, not fixed: the picks spread over their ranges.
        Assert.True(all.Max(p => p.StartSize) - all.Min(p => p.StartSize) > 0.15f);
        Assert.True(all.Max(p => p.StartColor.R) - all.Min(p => p.StartColor.R) > 0.8f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_another_seed_others()
    {
        static Particle[] Emitted(int seed)
        {
            using var f = new ParticleFixture(ps =>
            {
                Burst(ps, new ParticleBurst(0, 10));
                ps.RandomSeed = seed;
                ps.StartSize = new FloatRange(0, 1);
                ps.Shape = EmissionShape.Circle(1);
            });
            f.Step(2);
            return f.System.Particles.ToArray();
        }

        Assert.Equal(Emitted(3), Emitted(3));
        Assert.NotEqual(Emitted(3), Emitted(4));
    }
}
