using System.Diagnostics;
using Critterfold.Desktop.Host.Platform;
using Critterfold.Engine;

namespace Critterfold.Desktop.Host;

/// <summary>
/// Hands web and mail links to the desktop's opener (xdg-open on Linux, the shell on Windows). Only absolute http,
/// https and mailto links leave the game, as the one thing named and never through a command shell, so a link
/// cannot become a command or open a local file; anything else is logged and ignored.
/// </summary>
public sealed class LinkOpener(Action<ProcessStartInfo> start)
{
    static readonly string[] AllowedSchemes = [Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto];

    public LinkOpener() : this(static info => Process.Start(info)?.Dispose()) { }

    /// <summary>The link as it would be handed over, or null when it may not leave the game.</summary>
    public static string? Accept(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri)) return null;
        if (!AllowedSchemes.Contains(uri.Scheme, StringComparer.Ordinal)) return null;
        if (uri.Scheme != Uri.UriSchemeMailto && string.IsNullOrEmpty(uri.Host)) return null;
        // The escaped form has no spaces or control characters left to surprise the opener.
        return uri.AbsoluteUri;
    }

    public void Open(string url)
    {
        var link = Accept(url);
        if (link == null)
        {
            Log.Write($"Link ignored (only http, https and mailto links are opened): {url}");
            return;
        }
        var info = DesktopPlatform.Current.LinkStart(link);
        try
        {
            start(info);
            Log.Write($"Link opened: {link}");
        }
        catch (Exception e)
        {
            Log.Error($"Could not open the link {link}: {e.Message}");
        }
    }
}
