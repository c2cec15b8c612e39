using System.Diagnostics;

namespace Critterfold.Tests.Shared;

/// <summary>
/// An empty folder nothing can be written in, for the user running the tests: its permissions say so for an
/// ordinary user; root ignores those, so for root it is a read-only file system mounted there (or, where mounting
/// is not allowed, a folder marked immutable). Put back as it was when disposed.
/// </summary>
public sealed class ReadOnlyFolder : IDisposable
{
    readonly string parent = Directory.CreateTempSubdirectory("critterfold-readonly-").FullName;
    readonly string undo;

    public ReadOnlyFolder()
    {
        Path = System.IO.Path.Combine(parent, "data");
        Directory.CreateDirectory(Path);
        SetMode(UnixFileMode.UserRead | UnixFileMode.UserExecute);
        if (!Writable(Path)) undo = "chmod";
        else
        {
            SetMode(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            if (Run("mount", "-t", "tmpfs", "-o", "ro,size=64k", "tmpfs", Path)) undo = "umount";
            else if (Run("chattr", "+i", Path)) undo = "chattr";
            else throw new InvalidOperationException($"{Path} could be made read-only neither by its permissions, nor by a read-only mount, nor by chattr +i.");
        }
    }

    public string Path { get; }

    void SetMode(UnixFileMode mode)
    {
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("a read-only folder is made the POSIX way");
        File.SetUnixFileMode(Path, mode);
    }

    static bool Writable(string folder)
    {
        try
        {
            File.WriteAllText(System.IO.Path.Combine(folder, "probe"), "");
            File.Delete(System.IO.Path.Combine(folder, "probe"));
            return true;
        }
        catch (UnauthorizedAccessException) { return false; }
    }

    static bool Run(string tool, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(tool) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in args) info.ArgumentList.Add(arg);
            using var process = Process.Start(info)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    public void Dispose()
    {
        switch (undo)
        {
            case "chmod": SetMode(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute); break;
            case "umount": Run("umount", Path); break;
            case "chattr": Run("chattr", "-i", Path); break;
        }
        Directory.Delete(parent, recursive: true);
    }
}
