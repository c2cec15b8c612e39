using Critterfold.Desktop.Host;
using Critterfold.Desktop.Rendering;

namespace Critterfold.Desktop;

/// <summary>
/// The composition root: puts the game into the desktop host and wires the desktop's pieces to it.
/// Services the game reads while its scene is built (such as the key-value store, kept in
/// <see cref="DesktopHost.DataDir"/>) are set on the scene before <see cref="GameScene.Build"/>; whatever must
/// be on disk when the program ends is handed to <see cref="DesktopHost.SaveOnPauseAndQuit"/>.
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
