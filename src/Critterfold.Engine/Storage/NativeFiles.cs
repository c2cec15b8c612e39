using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Critterfold.Engine;

/// <summary>
/// The POSIX calls .NET does not offer: flushing a directory (so a rename inside it survives a power cut), making
/// a hard link, and opening a file for reading only if it is a regular file, neither through a symbolic link nor
/// waiting on a pipe. Where the calls are missing the first two report false and the third falls back to .NET's
/// own open, which still refuses links. On Windows the link and the replacing rename go through
/// <see cref="WindowsFiles"/>, the rename written through to the disk.
/// </summary>
public static partial class NativeFiles
{
    static bool available = OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD();
    static bool statxAvailable = OperatingSystem.IsLinux();

    /// <summary>fsyncs the directory; false where that is unsupported or failed.</summary>
    public static bool TryFlushDirectory(string directory)
    {
        if (!available) return false;
        var path = Marshal.StringToCoTaskMemUTF8(directory);
        try
        {
            var fd = open(path, ReadOnly | Flags.Directory);
            if (fd < 0) return false;
            var ok = fsync(fd) == 0;
            close(fd);
            return ok;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            available = false;
            return false;
        }
        finally { Marshal.FreeCoTaskMem(path); }
    }

    /// <summary>Renames <paramref name="source"/> over <paramref name="target"/> in one step (atomic within a folder), durably on Windows.</summary>
    public static void Replace(string source, string target)
    {
        if (OperatingSystem.IsWindows()) WindowsFiles.Replace(source, target);
        else File.Move(source, target, overwrite: true);
    }

    /// <summary>Makes <paramref name="link"/> a second name of <paramref name="existing"/>; false when it could not (a name already there included).</summary>
    public static bool TryHardLink(string existing, string link)
    {
        if (OperatingSystem.IsWindows()) return WindowsFiles.TryHardLink(existing, link);
        if (!available) return false;
        var from = Marshal.StringToCoTaskMemUTF8(existing);
        var to = Marshal.StringToCoTaskMemUTF8(link);
        try { return NativeFiles.link(from, to) == 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            available = false;
            return false;
        }
        finally
        {
            Marshal.FreeCoTaskMem(from);
            Marshal.FreeCoTaskMem(to);
        }
    }

    /// <summary>
    /// A handle to read <paramref name="path"/> with when it is a regular file. Null with a null
    /// <paramref name="problem"/> when nothing is there; null with the reason when something else is (a symbolic
    /// link, a directory, a pipe or a device) or it cannot be opened.
    /// </summary>
    public static SafeFileHandle? OpenRegularFile(string path, out string? problem) => OpenRegularFile(path, FileAccess.Read, out problem);

    /// <summary>
    /// As the other, for <paramref name="access"/>: a handle to write with is positioned by the caller (and a pipe
    /// with no reader is refused rather than waited on, like one with).
    /// </summary>
    public static SafeFileHandle? OpenRegularFile(string path, FileAccess access, out string? problem)
    {
        if (OperatingSystem.IsLinux() && Flags.Known)
        {
            try { return OpenRegularFileOnLinux(path, access, out problem); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { statxAvailable = false; }
        }
        return OpenRegularFileManaged(path, access, out problem);
    }

    static SafeFileHandle? OpenRegularFileOnLinux(string path, FileAccess access, out string? problem)
    {
        problem = null;
        var name = Marshal.StringToCoTaskMemUTF8(path);
        var mode = access switch { FileAccess.Read => ReadOnly, FileAccess.Write => WriteOnly, _ => ReadWrite };
        int fd;
        try { fd = open(name, mode | Flags.NoFollow | Flags.NonBlocking | Flags.CloseOnExec); }
        finally { Marshal.FreeCoTaskMem(name); }
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            if (errno is ENOENT or ENOTDIR) return null;
            problem = errno switch
            {
                ELOOP => "it is a symbolic link, not a file",
                ENXIO => "it is not a regular file",
                EISDIR => "a directory stands where the file should be",
                _ => Marshal.GetPInvokeErrorMessage(errno),
            };
            return null;
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (statxAvailable && FileType(fd) is { } type && type != RegularFile)
        {
            handle.Dispose();
            problem = type == DirectoryType ? "a directory stands where the file should be" : "it is not a regular file";
            return null;
        }
        return handle;
    }

    static SafeFileHandle? OpenRegularFileManaged(string path, FileAccess access, out string? problem)
    {
        problem = null;
        try
        {
            if (Directory.Exists(path))
            {
                problem = "a directory stands where the file should be";
                return null;
            }
            if (new FileInfo(path).LinkTarget != null)
            {
                problem = "it is a symbolic link, not a file";
                return null;
            }
            return File.OpenHandle(path, FileMode.Open, access, FileShare.Read);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>The S_IFMT bits of the open file, or null when the kernel would not say.</summary>
    static unsafe int? FileType(int fd)
    {
        // struct statx has one layout on every architecture: stx_mask at 0, stx_mode (16 bits) at 28.
        var buffer = stackalloc byte[StatxSize];
        var empty = stackalloc byte[1];
        empty[0] = 0;
        if (statx(fd, empty, AT_EMPTY_PATH, STATX_TYPE, buffer) != 0) return null;
        if ((*(uint*)buffer & STATX_TYPE) == 0) return null;
        return *(ushort*)(buffer + 28) & FileTypeMask;
    }

    const int ReadOnly = 0, WriteOnly = 1, ReadWrite = 2;
    const int ENOENT = 2, ENXIO = 6, ENOTDIR = 20, EISDIR = 21, ELOOP = 40;
    const int AT_EMPTY_PATH = 0x1000;
    const uint STATX_TYPE = 0x1;
    const int StatxSize = 256;
    const int FileTypeMask = 0xF000, RegularFile = 0x8000, DirectoryType = 0x4000;

    /// <summary>
    /// The open flags that differ between kernels and even between Linux architectures. Where they are not known
    /// they are 0: a plain read-only open still works on a directory, and the managed open stands in for the rest.
    /// </summary>
    static class Flags
    {
        static readonly bool armLike = RuntimeInformation.ProcessArchitecture is
            Architecture.Arm64 or Architecture.Arm or Architecture.Armv6 or Architecture.Ppc64le;
        static readonly bool genericLinux = RuntimeInformation.ProcessArchitecture is
            Architecture.X64 or Architecture.X86 or Architecture.RiscV64 or Architecture.LoongArch64 or Architecture.S390x;

        /// <summary>True where every Linux flag below is known for this architecture.</summary>
        public static bool Known => OperatingSystem.IsLinux() && (armLike || genericLinux);

        public static readonly int Directory =
            OperatingSystem.IsMacOS() ? 0x100000
            : OperatingSystem.IsFreeBSD() ? 0x20000
            : !OperatingSystem.IsLinux() ? 0
            : genericLinux ? 0x10000 : armLike ? 0x4000 : 0;

        public static readonly int NoFollow = genericLinux ? 0x20000 : armLike ? 0x8000 : 0;
        public const int NonBlocking = 0x800;
        public const int CloseOnExec = 0x80000;
    }

    [LibraryImport("libc", SetLastError = true)] private static partial int open(nint path, int flags);
    [LibraryImport("libc")] private static partial int fsync(int fd);
    [LibraryImport("libc")] private static partial int close(int fd);
    [LibraryImport("libc")] private static partial int link(nint existing, nint link);
    [LibraryImport("libc")] private static unsafe partial int statx(int dirfd, byte* path, int flags, uint mask, byte* buffer);
}
