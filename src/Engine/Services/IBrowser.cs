namespace Espada.Engine;

/// <summary>Opens web pages in the system browser: http and https addresses only, never through a shell.</summary>
public interface IBrowser
{
    /// <summary>Opens the address; false (and nothing opened) for anything but an absolute http or https address.</summary>
    bool Open(string url);
}

/// <summary>Checks addresses the way every browser service must.</summary>
public static class WebAddress
{
    /// <summary>Whether the text is an absolute http or https address.</summary>
    public static bool IsAllowed(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}

/// <summary>Remembers the pages it was asked to open.</summary>
public sealed class RecordingBrowser : IBrowser
{
    public List<string> Opened { get; } = new();

    public bool Open(string url)
    {
        if (!WebAddress.IsAllowed(url)) return false;
        Opened.Add(url);
        return true;
    }
}
