using System.Runtime.InteropServices;

namespace Critterfold.Engine;

/// <summary>
/// The two POSIX calls .NET does not offer: flushing a directory (so a rename inside it survives a power cut)
/// and making a hard link. Both are best effort: where the calls are missing they report false.
/// </summary>
internal static partial class NativeFiles
{
    static bool available = OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD();

    /// <summary>fsyncs the directory; false where that is unsupported or failed.</summary>
    public static bool TryFlushDirectory(string directory)
    {
        if (!available) return false;
        var path = Marshal.StringToCoTaskMemUTF8(directory);
        try
        {
            var fd = open(path, ReadOnlyDirectoryFlags);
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

    /// <summary>Makes <paramref name="link"/> a second name of <paramref name="existing"/>; false when it could not.</summary>
    public static bool TryHardLink(string existing, string link)
    {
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

    // O_RDONLY is 0 everywhere; O_DIRECTORY differs between kernels and even between Linux architectures.
    // Where it is not known the plain read-only open still works on a directory.
    static int ReadOnlyDirectoryFlags
    {
        get
        {
            if (OperatingSystem.IsMacOS()) return 0x100000;
            if (OperatingSystem.IsFreeBSD()) return 0x20000;
            if (!OperatingSystem.IsLinux()) return 0;
            return RuntimeInformation.ProcessArchitecture switch
            {
                Architecture.X64 or Architecture.X86 or Architecture.RiscV64 or Architecture.LoongArch64 or Architecture.S390x => 0x10000,
                Architecture.Arm64 or Architecture.Arm or Architecture.Armv6 or Architecture.Ppc64le => 0x4000,
                _ => 0,
            };
        }
    }

    [LibraryImport("libc")] private static partial int open(nint path, int flags);
    [LibraryImport("libc")] private static partial int fsync(int fd);
    [LibraryImport("libc")] private static partial int close(int fd);
    [LibraryImport("libc")] private static partial int link(nint existing, nint link);
}
