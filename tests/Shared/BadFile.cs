using System.Diagnostics;

namespace Critterfold.Tests.Shared;

/// <summary>
/// Things that stand where one of the program's files should be and must neither hang, crash nor be followed: a
/// pipe (no writer ever comes), a link to an endless device, a link to another file, a directory, and a file
/// larger than any the program writes.
/// </summary>
public static class BadFile
{
    public static readonly TheoryData<string> Kinds = new() { "fifo", "link to /dev/zero", "link to a file", "directory", "huge" };

    /// <summary>The kinds that are not a regular file at all (for files that are only ever appended to or locked).</summary>
    public static readonly TheoryData<string> NotRegular = new() { "fifo", "link to /dev/zero", "link to a file", "directory" };

    /// <summary>Puts the kind at <paramref name="path"/>; <paramref name="hugeBytes"/> is the size a huge one has.</summary>
    public static void Make(string kind, string path, long hugeBytes = 64L << 20)
    {
        switch (kind)
        {
            case "fifo":
                using (var mkfifo = Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                if (!File.Exists(path)) throw new InvalidOperationException($"mkfifo made no {path}");
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "link to a file":
                var elsewhere = path + "-target";
                File.WriteAllText(elsewhere, "a file the link points to");
                File.CreateSymbolicLink(path, elsewhere);
                break;
            case "directory":
                Directory.CreateDirectory(path);
                break;
            case "huge":
                using (var file = File.Create(path)) file.SetLength(hugeBytes);
                break;
            default:
                throw new ArgumentException(kind, nameof(kind));
        }
    }
}
