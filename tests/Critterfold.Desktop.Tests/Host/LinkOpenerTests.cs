using System.Diagnostics;
using Critterfold.Desktop.Host;
using Critterfold.Engine;

namespace Critterfold.Desktop.Tests.Host;

public class LinkOpenerTests
{
    [Theory]
    [InlineData("https://critterfold.game/privacy", "https://critterfold.game/privacy")]
    [InlineData("http://critterfold.game", "http://critterfold.game/")]
    [InlineData("HTTPS://Critterfold.Game/Terms", "https://critterfold.game/Terms")]
    [InlineData("mailto:hello@critterfold.game?subject=Feedback", "mailto:hello@critterfold.game?subject=Feedback")]
    [InlineData("https://critterfold.game/a b\n--version", "https://critterfold.game/a%20b%0A--version")]
    public void Web_and_mail_links_leave_in_their_escaped_form(string url, string handedOver) =>
        Assert.Equal(handedOver, LinkOpener.Accept(url));

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/usr/bin/xcalc")]
    [InlineData("relative/page.html")]
    [InlineData("javascript:alert(1)")]
    [InlineData("data:text/html,<script>alert(1)</script>")]
    [InlineData("market://details?id=com.critterfold.game")]
    [InlineData("ftp://critterfold.game/file")]
    [InlineData("--help")]
    [InlineData("-a calculator https://critterfold.game")]
    [InlineData("https://")]
    [InlineData("https:critterfold.game")]
    [InlineData(@"\\server\share\file")]
    [InlineData("httpx://critterfold.game")]
    public void Anything_else_is_refused(string? url) => Assert.Null(LinkOpener.Accept(url));

    [Fact]
    public void An_allowed_link_reaches_the_opener_as_one_argument_without_a_shell()
    {
        using var host = new HeadlessHost();
        var started = new List<ProcessStartInfo>();
        new LinkOpener(started.Add).Open("https://critterfold.game/help?topic=lanes&lang=en");

        var info = Assert.Single(started);
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal("", info.Arguments);
        Assert.Equal(["https://critterfold.game/help?topic=lanes&lang=en"], info.ArgumentList);
    }

    [Fact]
    public void A_refused_link_is_logged_and_nothing_is_started()
    {
        using var host = new HeadlessHost();
        var started = new List<ProcessStartInfo>();
        new LinkOpener(started.Add).Open("file:///home/player/.ssh/id_rsa");

        Assert.Empty(started);
        Assert.True(host.Logged("Link ignored"));
        Assert.True(host.Logged("file:///home/player/.ssh/id_rsa"));
    }

    [Fact]
    public void A_missing_opener_is_logged_not_thrown()
    {
        using var host = new HeadlessHost();
        new LinkOpener(_ => throw new System.ComponentModel.Win32Exception("No such file or directory")).Open("https://critterfold.game");

        Assert.Contains(host.Errors, e => e.Contains("Could not open the link", StringComparison.Ordinal));
    }
}
