using System.Diagnostics;

namespace Critterfold.Desktop.Rendering;

/// <summary>
/// Finds a rounded bold TTF on this machine (we ship no font file): Quicksand, then Comfortaa, then
/// DejaVu Sans Bold, at their usual Debian paths or through fontconfig. Null means none was found.
/// </summary>
static class FontLocator
{
    static readonly (string Family, string[] Paths)[] Preferred =
    [
        ("Quicksand", ["/usr/share/fonts/truetype/quicksand/Quicksand-Bold.ttf"]),
        ("Comfortaa", ["/usr/share/fonts/truetype/comfortaa/Comfortaa-Bold.ttf"]),
        ("DejaVu Sans", ["/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf"]),
    ];

    public static string? Find()
    {
        foreach (var (_, paths) in Preferred)
            foreach (var path in paths)
                if (File.Exists(path)) return path;
        foreach (var (family, _) in Preferred)
            if (AskFontconfig(family) is { } path) return path;
        return null;
    }

    /// <summary>fontconfig always answers with some font, so the answer counts only if it is the family asked for.</summary>
    static string? AskFontconfig(string family)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, UseShellExecute = false };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{family}\n%{file}");
            info.ArgumentList.Add($"{family}:bold");
            using var process = Process.Start(info);
            if (process == null) return null;
            var answer = process.StandardOutput.ReadToEnd().Split('\n');
            process.WaitForExit(2000);
            if (answer.Length < 2 || !answer[0].Contains(family, StringComparison.OrdinalIgnoreCase)) return null;
            var file = answer[1].Trim();
            return file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(file) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException)
        {
            return null;
        }
    }
}
