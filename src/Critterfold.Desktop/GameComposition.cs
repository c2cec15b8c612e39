using Critterfold.Desktop.Host;
using Critterfold.Desktop.Rendering;

namespace Critterfold.Desktop;

/// <summary>
/// The composition root: puts the game into the desktop host and wires the desktop's pieces to it.
/// Whatever must be on disk when the program ends goes on <see cref="DesktopHost.OnShutdown"/> (and, to
/// survive a crash in the background, on <see cref="DesktopHost.OnPaused"/>).
/// </summary>
static class GameComposition
{
    public static void Compose(DesktopHost host)
    {
        // Soft coloured stand-ins until the painted art is wired in here.
        host.SpriteSource = PlaceholderSprites.Paint;
        GameScene.Build(host.Scene);
    }
}
