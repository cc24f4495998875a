using Espada.Engine;

namespace Espada.App.Startup;

/// <summary>The browser of a headless run: checks addresses like the real one, logs them and opens nothing.</summary>
public sealed class HeadlessBrowser(ILog log) : IBrowser
{
    public bool Open(string url)
    {
        if (!WebAddress.IsAllowed(url))
        {
            log.Warning($"not opening '{url}': only absolute http and https addresses are opened");
            return false;
        }
        log.Info($"headless run: would open {url}");
        return true;
    }
}
