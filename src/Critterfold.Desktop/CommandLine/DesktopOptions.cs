using Critterfold.Desktop.Ads;
using Critterfold.Engine;

namespace Critterfold.Desktop.CommandLine;

/// <summary>What the player (or a test) asked for on the command line.</summary>
public sealed class DesktopOptions
{
    /// <summary>Where the saved record and the log live; null means the usual per-user place.</summary>
    public string? DataDir { get; set; }

    /// <summary>Quit by itself after this many frames (tests and measurements); null runs until closed.</summary>
    public int? Frames { get; set; }

    /// <summary>Save the last frame drawn as a PNG here before quitting.</summary>
    public string? Screenshot { get; set; }

    /// <summary>Start at this level instead of the saved one.</summary>
    public int? Level { get; set; }

    /// <summary>The undos each level starts with instead of the full budget; null gives the full budget.</summary>
    public int? Undos { get; set; }

    /// <summary>A bot plays the game through the pointer.</summary>
    public bool Autoplay { get; set; }

    /// <summary>How the simulated ad network behaves.</summary>
    public AdsBehaviour Ads { get; set; } = AdsBehaviour.Ready;

    /// <summary>The network reads as not reachable.</summary>
    public bool Offline { get; set; }

    /// <summary>The network reads as reachable, whatever the interfaces say.</summary>
    public bool Online { get; set; }

    /// <summary>The answer the network check is held to, or null to look at the interfaces.</summary>
    public NetworkReachability? Network =>
        Offline ? NetworkReachability.NotReachable : Online ? NetworkReachability.ReachableViaLocalArea : null;

    /// <summary>Log what the screen shows whenever it changes.</summary>
    public bool TraceScreen { get; set; }

    /// <summary>Milliseconds to sleep after each frame, to run slowly on purpose (tests of quick input).</summary>
    public int FrameDelay { get; set; }
    /// <summary>Open the level grid once the game has started.</summary>
    public bool LevelSelect { get; set; }

    /// <summary>Write the last frame's draw calls and the textures into this folder (for the benchmarks).</summary>
    public string? RecordFrame { get; set; }

    /// <summary>Paint the program's icon as a PNG here and exit (for packaging).</summary>
    public string? WriteIcon { get; set; }

    public bool ShowHelp { get; set; }
}
