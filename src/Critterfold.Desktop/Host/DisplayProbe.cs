using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text;

namespace Critterfold.Desktop.Host;

/// <summary>
/// Tells whether a display server is there before the window library tries one (which would crash the
/// process rather than fail): DISPLAY names an X server, WAYLAND_DISPLAY a Wayland socket; either must accept
/// a connection.
/// </summary>
public static partial class DisplayProbe
{
    public const string Missing = "Critterfold needs a graphical display (set DISPLAY); none was found.";

    static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(2);

    /// <summary>Null when a display server answers; otherwise the one line that says what is wrong.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        if (Available(environment)) return null;
        var x = environment("DISPLAY");
        var wayland = environment("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x) && string.IsNullOrEmpty(wayland)) return Missing;
        var named = string.Join(" and ", new[] { ("DISPLAY", x), ("WAYLAND_DISPLAY", wayland) }
            .Where(v => !string.IsNullOrEmpty(v.Item2)).Select(v => $"{v.Item1}={v.Item2}"));
        return $"Critterfold needs a graphical display; no display server answers at {named}.";
    }

    public static bool Available(Func<string, string?> environment)
    {
        var x = environment("DISPLAY");
        if (!string.IsNullOrEmpty(x) && XServerAnswers(x)) return true;
        var wayland = environment("WAYLAND_DISPLAY");
        return !string.IsNullOrEmpty(wayland) && WaylandAnswers(wayland, environment("XDG_RUNTIME_DIR"));
    }

    /// <summary>"[host]:number[.screen]": a local server listens on a Unix socket, a remote one on TCP 6000+number.</summary>
    static bool XServerAnswers(string display)
    {
        var colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        var host = display[..colon];
        var number = display[(colon + 1)..].Split('.')[0];
        if (!int.TryParse(number, out var n) || n < 0) return false;
        if (host is "" or "unix")
        {
            var socket = $"/tmp/.X11-unix/X{n}";
            return UnixSocketAnswers(socket) || UnixSocketAnswers("\0" + socket);
        }
        return TcpAnswers(host, 6000 + n);
    }

    static bool WaylandAnswers(string name, string? runtimeDir)
    {
        if (Path.IsPathRooted(name)) return UnixSocketAnswers(name);
        return !string.IsNullOrEmpty(runtimeDir) && UnixSocketAnswers(Path.Combine(runtimeDir, name));
    }

    /// <summary>
    /// Whether anything accepts a connection on the Unix socket at <paramref name="path"/> (a leading NUL names an
    /// abstract one). Straight through the C library: .NET's sockets would cost the start some 15 ms to load.
    /// </summary>
    static unsafe bool UnixSocketAnswers(string path)
    {
        const int AfUnix = 1, SockStream = 1, SockCloexec = 0x80000, PathBytes = 108, Interrupted = 4;
        var name = Encoding.UTF8.GetBytes(path);
        if (name.Length is 0 or >= PathBytes) return false;
        var address = stackalloc byte[2 + PathBytes];
        new Span<byte>(address, 2 + PathBytes).Clear();
        *(ushort*)address = AfUnix;
        name.CopyTo(new Span<byte>(address + 2, PathBytes));
        // An abstract name is exactly its bytes long; a path ends in a NUL.
        var length = 2 + name.Length + (name[0] == 0 ? 0 : 1);
        var fd = socket(AfUnix, SockStream | SockCloexec, 0);
        if (fd < 0) return false;
        try
        {
            int result;
            do result = connect(fd, address, length);
            while (result != 0 && Marshal.GetLastPInvokeError() == Interrupted);
            return result == 0;
        }
        finally { close(fd); }
    }

    [LibraryImport("libc", SetLastError = true)] private static partial int socket(int domain, int type, int protocol);
    [LibraryImport("libc", SetLastError = true)] private static unsafe partial int connect(int fd, byte* address, int length);
    [LibraryImport("libc")] private static partial int close(int fd);

    static bool TcpAnswers(string host, int port)
    {
        try
        {
            using var client = new TcpClient();
            return client.ConnectAsync(host, port).Wait(ConnectTimeout) && client.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException) { return false; }
    }
}
