using System.ComponentModel;
using System.Diagnostics;

namespace Espada.Engine;

/// <summary>
/// Opens absolute http and https addresses in the user's browser by starting the platform's opener
/// (xdg-open, open, or explorer) directly with the address as its one argument — never through a shell,
/// so nothing in an address is ever run as a command.
/// </summary>
public sealed class SystemBrowser : IBrowser
{
    private readonly ILog log;
    private readonly Func<ProcessStartInfo, bool> start;

    /// <summary>A browser service that starts real processes.</summary>
    public SystemBrowser(ILog log) : this(log, StartProcess) { }

    /// <summary>A browser service with its own way of starting the opener (tests record it).</summary>
    internal SystemBrowser(ILog log, Func<ProcessStartInfo, bool> start)
    {
        this.log = log;
        this.start = start;
    }

    /// <summary>The program that opens addresses on this platform.</summary>
    public static string Opener =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public bool Open(string url)
    {
        if (!WebAddress.IsAllowed(url))
        {
            log.Warning($"not opening '{url}': only absolute http and https addresses are opened");
            return false;
        }
        var info = new ProcessStartInfo(Opener) { UseShellExecute = false };
        // The normalised form escapes spaces and quotes, so the opener sees exactly one address.
        info.ArgumentList.Add(new Uri(url, UriKind.Absolute).AbsoluteUri);
        try
        {
            if (start(info)) return true;
            log.Error($"could not open {url}: {Opener} did not start");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            log.Error($"could not open {url} with {Opener}: {e.Message}");
        }
        return false;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process != null;
    }
}
