using System.Numerics;
using Critterfold.Engine;

namespace Critterfold.Desktop.Rendering;

/// <summary>
/// Finds the draw commands nothing of which can be seen: all those before the last one that covers the whole
/// window with opaque colour (a screen's backdrop over the board). Under software GL every hidden pixel costs.
/// </summary>
static class HiddenCommands
{
    /// <summary>The index drawing may start at.</summary>
    /// <param name="opaqueSprite">Whether the named sprite's texture has no transparent pixel.</param>
    public static int FirstVisible(ReadOnlySpan<DrawCommand> commands, Vector2 window, Func<string, bool> opaqueSprite)
    {
        for (var i = commands.Length - 1; i > 0; i--)
        {
            ref readonly var c = ref commands[i];
            if (c.IsClipped || c.Rotation != 0 || c.Color.A < 1) continue;
            var opaque = c.Kind == DrawKind.Rectangle
                || (c.Kind == DrawKind.Sprite && c.Sprite is { Sliced: false } sprite && opaqueSprite(sprite.Name));
            if (!opaque) continue;
            var half = Vector2.Abs(c.Size) / 2;
            if (c.Center.X - half.X <= 0 && c.Center.Y - half.Y <= 0 && c.Center.X + half.X >= window.X && c.Center.Y + half.Y >= window.Y) return i;
        }
        return 0;
    }
}
