namespace Critterfold.Engine;

public enum NetworkReachability { NotReachable, ReachableViaLocalArea }

/// <summary>What the game may ask of the app and the machine it runs on. The host fills it in.</summary>
public sealed class AppInfo
{
    public string Version { get; set; } = "1.0.0";
    public string Identifier { get; set; } = "com.critterfold.game";
    public string Platform { get; set; } = "Desktop";
    public bool IsEditor { get; set; }

    /// <summary>An identifier of this installation. Never logged.</summary>
    public string DeviceId { get; set; } = "";

    /// <summary>Answered afresh on every read (the host may probe the network).</summary>
    public Func<NetworkReachability> Reachability { get; set; } = static () => NetworkReachability.ReachableViaLocalArea;

    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Opens a link outside the app; the host decides which links may leave.</summary>
    public Action<string> LinkOpener { get; set; } = static url => Log.Write($"Link not opened (no opener): {url}");
}

/// <summary>The current app's information, for game code.</summary>
public static class Application
{
    static AppInfo Info => Scene.Current.App;

    public static string Version => Info.Version;
    public static string Identifier => Info.Identifier;
    public static string Platform => Info.Platform;
    public static bool IsEditor => Info.IsEditor;
    public static string DeviceId => Info.DeviceId;
    public static NetworkReachability InternetReachability => Info.Reachability();

    public static int TargetFrameRate
    {
        get => Info.TargetFrameRate;
        set => Info.TargetFrameRate = value;
    }

    public static void OpenUrl(string url) => Info.LinkOpener(url);
}
