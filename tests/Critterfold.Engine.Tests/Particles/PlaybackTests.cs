/*
 * Checks the life cycle of a particle system: playing, emitting, dying out and sending its stop
 * notice. Each test builds a ParticleFixture, most with StopCounter components placed on the
 * effect, then advances frames and compares the state flags and notice counts. A notice is due
 * once emission has ended and no particle is left, and it is sent during a frame step, not from
 * inside Stop or Clear. Frames of 1/8 s are exact in binary, so durations and lifetimes end
 * precisely on a frame.
 */
namespace Critterfold.Engine.Tests.Particles;

public class PlaybackTests
{
    /// <summary>Half a second of emission, particles living a quarter second.</summary>
    static void Short(ParticleSystem ps)
    {
        // The last particles are gone by 0.5 + 0.25 = 0.75 s, so a run of one second covers a
        // whole play with its notice.
        ps.Duration = 0.5f;
        ps.Looping = false;
        ps.EmissionRate = 16;
        ps.StartLifetime = 0.25f;
    }

    [Fact]
    public void A_system_that_does_not_loop_stops_by_itself_after_its_last_particle_and_says_so_once()
    {
        var counter = new StopCounter();
        using var f = new ParticleFixture(Short, counter);
        Assert.True(f.System.IsPlaying);

        f.Run(0.5f);
        Assert.False(f.System.IsEmitting);
        // When the duration runs out, the system still counts as playing until its particles are
        // gone. An explicit Stop differs and clears IsPlaying at once.
        Assert.True(f.System.IsPlaying);
        Assert.True(f.System.IsAlive);
        Assert.Equal(0, counter.Count);

        f.Run(0.25f);
        Assert.False(f.System.IsAlive);
        Assert.False(f.System.IsPlaying);
        Assert.Equal(1, counter.Count);

        // Further frames on a finished system must not repeat the notice.
        f.Run(1);
        Assert.Equal(1, counter.Count);
    }

    [Fact]
    public void Each_play_brings_its_own_stop_notice()
    {
        var counter = new StopCounter();
        using var f = new ParticleFixture(Short, counter);
        // One second is past the 0.75 s this play needs, so Play starts a fresh one instead of
        // being ignored as it is during emission.
        f.Run(1);
        f.System.Play();
        f.Run(1);

        Assert.Equal(2, counter.Count);
    }

    [Fact]
    public void Every_component_on_the_object_is_told_and_none_elsewhere()
    {
        var first = new StopCounter();
        var second = new StopCounter();
        using var f = new ParticleFixture(Short, first, second);
        // A child of the effect, to show that the notice does not travel down the hierarchy.
        var elsewhere = new GameObject("child", f.Effect.Transform).AddComponent<StopCounter>();

        f.Run(1);

        Assert.Equal((1, 1, 0), (first.Count, second.Count, elsewhere.Count));
    }

    [Fact]
    public void Stop_ends_emission_lets_the_particles_finish_and_then_tells()
    {
        var counter = new StopCounter();
        using var f = new ParticleFixture(ps =>
        {
            ps.Looping = true;
            ps.EmissionRate = 16;
            ps.StartLifetime = 0.5f;
        }, counter);
        f.Run(1);
        // About 16 * 0.5 = 8 particles are alive once births and deaths balance.
        var live = f.System.ParticleCount;
        Assert.True(live > 0);

        f.System.Stop();
        Assert.False(f.System.IsPlaying);
        f.Step();
        // One frame after Stop the oldest have died without being replaced, so the count is below
        // 8 but not yet zero.
        Assert.True(f.System.ParticleCount is > 0 and < 8);
        Assert.Equal(0, counter.Count);

        f.Run(0.5f);
        Assert.Equal(0, f.System.ParticleCount);
        Assert.Equal(1, counter.Count);
    }

    [Fact]
    public void A_looping_system_never_stops_by_itself()
    {
        var counter = new StopCounter();
        using var f = new ParticleFixture(ps =>
        {
            // Looping is left at its default. Twelve loops pass without a single particle, so an
            // empty system must not be taken for a finished one.
            ps.Duration = 0.25f;
            ps.EmissionRate = 0;
        }, counter);
        f.Run(3);

        Assert.True(f.System.IsPlaying);
        Assert.Equal(0, counter.Count);
    }

    [Fact]
    public void Stopping_with_no_particles_left_tells_on_the_next_frame()
    {
        var counter = new StopCounter();
        using var f = new ParticleFixture(ps => ps.EmissionRate = 0, counter);
        f.Step();

        // Stop leaves the notice to the next frame even when nothing is alive, so a caller is not
        // called back from within its own Stop.
        f.System.Stop();
        Assert.Equal(0, counter.Count);
        f.Step();
        Assert.Equal(1, counter.Count);
    }

    [Fact]
    public void Clearing_a_stopped_system_counts_as_its_last_particle_dying()
    {
        var counter = new StopCounter();
        using var f = new ParticleFixture(ps =>
        {
            ps.EmissionRate = 16;
            // With lives of 100 s the particles cannot die on their own here, so the notice can
            // come from Clear alone.
            ps.StartLifetime = 100;
        }, counter);
        f.Run(1);
        f.System.Stop();
        f.Step();
        Assert.Equal(0, counter.Count);

        f.System.Clear();
        f.Step();

        Assert.Equal(0, f.System.ParticleCount);
        Assert.Equal(1, counter.Count);
    }

    [Fact]
    public void Clear_keeps_a_playing_system_playing()
    {
        using var f = new ParticleFixture(ps => ps.EmissionRate = 16);
        f.Run(0.5f);

        f.System.Clear();
        Assert.Equal(0, f.System.ParticleCount);
        Assert.True(f.System.IsPlaying);
        f.Run(0.5f);
        Assert.True(f.System.ParticleCount > 0);
    }

    [Fact]
    public void A_system_taken_back_to_its_pool_stops_without_a_notice_and_plays_again_when_reused()
    {
        var counter = new StopCounter();
        using var f = new ParticleFixture(Short, counter);
        // A quarter second in, the system is still emitting when it is switched off.
        f.Step(2);

        f.Effect.SetActive(false);
        Assert.False(f.System.IsPlaying);
        f.Run(1);
        f.Effect.SetActive(true);

        Assert.True(f.System.IsPlaying);
        // Reactivating begins a new play from zero instead of resuming at 0.25 s, and the
        // interrupted play still owes no notice.
        Assert.Equal(0, f.System.PlaybackTime);
        Assert.Equal(0, counter.Count);
        f.Run(1);
        Assert.Equal(1, counter.Count);
    }

    [Fact]
    public void A_system_that_does_not_play_on_awake_waits_for_Play()
    {
        using var f = new ParticleFixture(ps => ps.PlayOnAwake = false);
        f.Run(1);
        Assert.False(f.System.IsPlaying);
        Assert.Equal(0, f.System.ParticleCount);

        f.System.Play();
        f.Run(1);
        // Ten follows from the default emission rate and lifetime, which the setup leaves alone.
        // Changing those defaults changes this count.
        Assert.Equal(10, f.System.ParticleCount);
    }

    [Fact]
    public void Play_while_emitting_changes_nothing()
    {
        // The longer duration keeps the system emitting at 0.5 s; a restart would show as a
        // PlaybackTime of 0.
        using var f = new ParticleFixture(ps => ps.Duration = 2);
        f.Run(0.5f);
        f.System.Play();
        Assert.Equal(0.5f, f.System.PlaybackTime);
    }

    [Fact]
    public void A_handler_that_returns_the_effect_to_its_pool_at_once_is_fine()
    {
        var counter = new StopCounter();
        using var f = new ParticleFixture(Short, counter);
        // Set after construction because the handler needs the fixture. It deactivates the effect
        // while the notice is still being delivered.
        counter.Then = () => f.Effect.SetActive(false);

        f.Run(1);

        Assert.Equal(1, counter.Count);
        Assert.False(f.Effect.ActiveSelf);
        Assert.Empty(f.Host.Errors);
    }

    /// <summary>
    /// Throws from its notice, to test that one listener's failure does not reach the others.
    /// </summary>
    sealed class FailingListener : Component, IParticleSystemStopped
    {
        public void OnParticleSystemStopped() => throw new InvalidOperationException("listener broke");
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_are_still_told()
    {
        var counter = new StopCounter();
        // The failing listener is added ahead of the counter, so an exception that ended delivery
        // in that order would leave the count at 0.
        using var f = new ParticleFixture(Short, new FailingListener(), counter);
        f.Run(1);

        Assert.Equal(1, counter.Count);
        Assert.Contains(f.Host.Errors, e => e.Contains("listener broke"));
    }

    [Fact]
    public void Particles_run_on_game_time_and_freeze_at_time_scale_zero()
    {
        using var f = new ParticleFixture(ps =>
        {
            ps.EmissionRate = 8;
            ps.StartLifetime = 10;
        });
        f.Run(0.5f);
        var before = f.System.Particles.ToArray();

        Time.TimeScale = 0;
        // Sixteen frames are stepped, but game time stands still, so neither the particles nor the
        // playback clock may change.
        f.Run(2);

        Assert.Equal(before, f.System.Particles.ToArray());
        Assert.Equal(0.5f, f.System.PlaybackTime);
    }
}
