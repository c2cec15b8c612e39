using System.Net.Sockets;
using Critterfold.Desktop.Host;

namespace Critterfold.Desktop.Tests.Host;

public sealed class DisplayProbeTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("critterfold-display-").FullName;
    readonly Socket listener = new(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);

    public DisplayProbeTests()
    {
        listener.Bind(new UnixDomainSocketEndPoint(Path.Combine(dir, "wayland-7")));
        listener.Listen();
    }

    public void Dispose()
    {
        listener.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    bool Probe(string? display, string? wayland, string? runtimeDir = null) =>
        DisplayProbe.Available(name => name switch
        {
            "DISPLAY" => display,
            "WAYLAND_DISPLAY" => wayland,
            "XDG_RUNTIME_DIR" => runtimeDir,
            _ => null,
        });

    [Theory]
    [InlineData(null, null)]
    [InlineData("", "")]
    [InlineData("no-colon", null)]
    [InlineData(":not-a-number", null)]
    [InlineData(":-1", null)]
    [InlineData(":6342", null)]
    [InlineData("unix:6342.0", null)]
    [InlineData(null, "wayland-9")]
    public void Nothing_listening_means_no_display(string? display, string? wayland) =>
        Assert.False(Probe(display, wayland, runtimeDir: Path.GetTempPath()));

    [Fact]
    public void A_listening_wayland_socket_is_a_display()
    {
        Assert.True(Probe(null, Path.Combine(dir, "wayland-7")));
        Assert.True(Probe(null, "wayland-7", runtimeDir: dir));
        Assert.True(Probe(":6342", "wayland-7", runtimeDir: dir));
    }

    [Fact]
    public void An_x_server_listening_only_on_its_abstract_socket_is_a_display()
    {
        // The X server's second socket: the same path as a name in the abstract namespace, no file behind it.
        using var abstractListener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        abstractListener.Bind(new UnixDomainSocketEndPoint("\0/tmp/.X11-unix/X6343"));
        abstractListener.Listen();

        Assert.True(Probe(":6343", null));
        Assert.True(Probe("unix:6343.0", null));
        Assert.False(Probe(":6344", null));
    }

    [Fact]
    public void A_relative_wayland_name_needs_the_runtime_folder() =>
        Assert.False(Probe(null, "wayland-7", runtimeDir: null));

    [Theory]
    [InlineData(null, null, "Critterfold needs a graphical display (set DISPLAY); none was found.")]
    [InlineData(":6342", null, "Critterfold needs a graphical display; no display server answers at DISPLAY=:6342.")]
    [InlineData(":6342", "wayland-9", "Critterfold needs a graphical display; no display server answers at DISPLAY=:6342 and WAYLAND_DISPLAY=wayland-9.")]
    public void The_message_asks_for_DISPLAY_only_when_none_is_set_and_otherwise_names_what_did_not_answer(string? display, string? wayland, string expected)
    {
        var problem = DisplayProbe.Problem(name => name switch
        {
            "DISPLAY" => display,
            "WAYLAND_DISPLAY" => wayland,
            "XDG_RUNTIME_DIR" => dir,
            _ => null,
        });
        Assert.Equal(expected, problem);
    }

    [Fact]
    public void A_display_that_answers_is_no_problem() =>
        Assert.Null(DisplayProbe.Problem(name => name switch { "WAYLAND_DISPLAY" => "wayland-7", "XDG_RUNTIME_DIR" => dir, _ => null }));
}
