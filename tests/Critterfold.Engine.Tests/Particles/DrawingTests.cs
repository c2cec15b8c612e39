using System.Numerics;

namespace Critterfold.Engine.Tests.Particles;

public class DrawingTests
{
    static void OneAtHalfLife(ParticleSystem ps)
    {
        ps.EmissionRate = 0;
        ps.Bursts.Add(new ParticleBurst(0, 1));
        ps.StartLifetime = 1;
        ps.StartSpeed = 0;
        ps.StartSize = 0.5f;
    }

    static DrawCommand[] Sparks(ParticleFixture f) =>
        f.Host.DrawList.Commands.ToArray().Where(c => c.Sprite == ParticleFixture.Spark).ToArray();

    [Fact]
    public void Each_particle_is_one_sprite_through_the_camera()
    {
        using var f = new ParticleFixture(ps =>
        {
            ps.EmissionRate = 0;
            ps.Bursts.Add(new ParticleBurst(0, 3));
            ps.StartSize = 0.5f;
            ps.StartSpeed = 0;
        });
        f.Effect.Transform.LocalPosition = new Vector3(1, -1, 0);
        f.Step();

        var sparks = Sparks(f);
        Assert.Equal(3, sparks.Length);
        var camera = Camera.Main!;
        Assert.All(sparks, c =>
        {
            Assert.Equal(DrawKind.Sprite, c.Kind);
            Assert.Equal(camera.WorldToScreen(new Vector3(1, -1, 0)), c.Center);
            Assert.Equal(new Vector2(0.5f * camera.Scale), c.Size);
        });
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0f, 0.25f)]
    [InlineData(2f, 0.75f)]
    public void Size_changes_over_a_particle_life(float endSize, float sizeAtHalfLife)
    {
        using var f = new ParticleFixture(ps =>
        {
            OneAtHalfLife(ps);
            ps.EndSize = endSize;
        });
        f.Step();
        f.Run(0.5f);

        Assert.Equal(sizeAtHalfLife * Camera.Main!.Scale, Sparks(f)[0].Size.X, 1e-3f);
    }

    [Fact]
    public void Colour_and_alpha_move_towards_their_end_values_and_take_the_tint()
    {
        using var f = new ParticleFixture(ps =>
        {
            OneAtHalfLife(ps);
            ps.StartColor = new Color(1, 0, 0, 0.8f);
            ps.EndColor = new Color(0, 0, 1, 0.1f);
            ps.EndAlpha = 0;
            ps.Color = new Color(1, 1, 0.5f, 1);
        });
        f.Step();
        f.Run(0.5f);

        var c = Sparks(f)[0].Color;
        Assert.Equal(0.5f, c.R, 1e-4f);
        Assert.Equal(0, c.G, 1e-4f);
        Assert.Equal(0.25f, c.B, 1e-4f);
        Assert.Equal(0.4f, c.A, 1e-4f);
    }

    [Fact]
    public void Faded_and_vanished_particles_and_systems_without_a_sprite_draw_nothing()
    {
        using var f = new ParticleFixture(ps =>
        {
            OneAtHalfLife(ps);
            ps.StartColor = Color.Clear;
        });
        var bare = new GameObject("bare").AddComponent(new ParticleSystem { Sprite = null }) as ParticleSystem;
        f.Step(2);

        Assert.Equal(1, f.System.ParticleCount);
        Assert.True(bare!.ParticleCount > 0);
        Assert.Equal(0, f.Host.DrawList.Count);
    }

    [Fact]
    public void Particles_draw_at_their_system_sorting_order_newest_on_top()
    {
        using var f = new ParticleFixture(ps =>
        {
            ps.EmissionRate = 8;
            ps.StartLifetime = 10;
            ps.StartSpeed = 0;
            ps.SortingOrder = 10;
        });
        new GameObject("front").AddComponent(new SpriteRenderer { Sprite = new Sprite("Front"), SortingOrder = 20 });
        new GameObject("back").AddComponent(new SpriteRenderer { Sprite = new Sprite("Back"), SortingOrder = 0 });
        f.Run(0.5f);

        var names = f.Host.DrawList.Commands.ToArray().Select(c => c.Sprite!.Name).ToArray();
        Assert.Equal(new[] { "Back", "Effect/Spark", "Effect/Spark", "Effect/Spark", "Effect/Spark", "Front" }, names);
        var ages = f.System.Particles.ToArray().Select(p => p.Age).ToArray();
        Assert.Equal(ages.OrderByDescending(a => a), ages);
    }
}
