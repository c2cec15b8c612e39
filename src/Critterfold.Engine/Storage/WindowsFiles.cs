using System.Runtime.InteropServices;

namespace Critterfold.Engine;

/// <summary>
/// The Windows calls behind the store's replace and backup: a rename over the old file that returns only once it
/// is on the disk (MoveFileEx with write-through; Windows has no directory to flush), and a hard link.
/// </summary>
static partial class WindowsFiles
{
    const uint ReplaceExisting = 0x1, WriteThrough = 0x8;

    /// <summary>Renames <paramref name="source"/> over <paramref name="target"/> in one step; throws with Windows' reason when it cannot.</summary>
    public static void Replace(string source, string target)
    {
        if (!MoveFileExW(source, target, ReplaceExisting | WriteThrough))
            throw new IOException($"{Path.GetFileName(source)} could not replace {Path.GetFileName(target)}: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
    }

    public static bool TryHardLink(string existing, string link) => CreateHardLinkW(link, existing, 0);

    [LibraryImport("kernel32.dll", SetLastError = true, StringMarshalling = StringMarshalling.Utf16)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool MoveFileExW(string existing, string replacement, uint flags);

    [LibraryImport("kernel32.dll", SetLastError = true, StringMarshalling = StringMarshalling.Utf16)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool CreateHardLinkW(string link, string existing, nint securityAttributes);
}
