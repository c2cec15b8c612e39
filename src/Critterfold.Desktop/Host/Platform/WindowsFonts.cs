namespace Critterfold.Desktop.Host.Platform;

/// <summary>
/// The font on Windows, looked for by file name in the folders the system names for fonts (the machine's and the
/// user's own): a rounded bold face when one is installed, else the bold sans every Windows has.
/// </summary>
static class WindowsFonts
{
    /// <summary>Best first: the rounded faces, then Segoe UI Bold, Tahoma Bold and Arial Bold.</summary>
    public static readonly string[] Preferred =
    [
        "Quicksand-Bold.ttf", "Comfortaa-Bold.ttf", "Nunito-Bold.ttf",
        "segoeuib.ttf", "tahomabd.ttf", "arialbd.ttf",
    ];

    /// <summary>The system's fonts folder, then the one fonts installed for this user alone go to.</summary>
    public static IEnumerable<string> Folders()
    {
        var system = Environment.GetFolderPath(Environment.SpecialFolder.Fonts, Environment.SpecialFolderOption.DoNotVerify);
        if (system.Length > 0) yield return system;
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (local.Length > 0) yield return Path.Combine(local, "Microsoft", "Windows", "Fonts");
    }

    /// <summary>The first preferred face found in any folder, or null.</summary>
    public static string? Find(IEnumerable<string> folders, Func<string, bool> exists)
    {
        var list = folders.ToList();
        foreach (var name in Preferred)
            foreach (var folder in list)
            {
                var path = Path.Combine(folder, name);
                if (exists(path)) return path;
            }
        return null;
    }
}
