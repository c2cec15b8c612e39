using System.Numerics;

namespace Critterfold.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>One sprite per particle, oldest first, all at the system's sorting order. Sizes are in world units.</summary>
    internal override void Draw(DrawList list, Camera camera)
    {
        if (Sprite == null || count == 0) return;
        var local = SimulationSpace == SimulationSpace.Local;
        var world = local ? Transform.WorldMatrix : Matrix3x2.Identity;
        var turn = local ? Transform.Rotation : 0f;
        var z = Transform.Position.Z;
        var pixels = camera.Scale;
        for (var i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            var progress = p.Progress;
            var color = ColorAt(p, progress);
            var size = p.StartSize * (1 + (EndSize - 1) * progress);
            if (color.A <= 0 || size <= 0) continue;
            var at = local ? Vector2.Transform(p.Position, world) : p.Position;
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Sprite,
                Sprite = Sprite,
                Center = camera.WorldToScreen(new Vector3(at, z)),
                Size = new Vector2(size * pixels),
                Rotation = -(p.Rotation + turn),
                Color = color,
                SliceScale = 1,
            }, SortingOrder);
        }
    }

    Color ColorAt(in Particle p, float progress)
    {
        var c = p.StartColor;
        if (EndColor is { } end) c = Color.Lerp(c, end with { A = c.A }, progress);
        c = c.WithAlpha(c.A * (1 + (EndAlpha - 1) * progress));
        return c * Color;
    }
}
