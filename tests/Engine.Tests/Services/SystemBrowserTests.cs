/*
 * Checks which addresses SystemBrowser.Open accepts and how it starts the opener. A delegate takes
 * the place of the process start and records each ProcessStartInfo, so no browser opens. Refusals
 * and failures must return false and leave a log line, not throw.
 */
using System.Diagnostics;
using Espada.Engine;

namespace Espada.Engine.Tests.Services;

public class SystemBrowserTests
{
    private readonly List<ProcessStartInfo> started = new();
    private readonly MemoryLog log = new();

    /// <summary>
    /// The delegate's result tells the browser whether the process started.
    /// </summary>
    private SystemBrowser Browser(bool starts = true) => new(log, info => { started.Add(info); return starts; });

    [Theory]
    [InlineData("https://example.com/games?id=1", "https://example.com/games?id=1")]
    [InlineData("http://example.com/a b\"; rm -rf ~", "http://example.com/a%20b%22;%20rm%20-rf%20~")]
    public void An_http_address_starts_the_opener_directly_with_the_address_as_its_one_argument(string url, string argument)
    {
        Assert.True(Browser().Open(url));
        var info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        Assert.Equal(SystemBrowser.Opener, info.FileName);
        // The space and the quote are escaped, as in a b" becoming a%20b%22, so the text stays one
        // argument and no shell ever splits it.
        Assert.Equal(new[] { argument }, info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/")]
    [InlineData("example.com")]
    [InlineData("--help")]
    [InlineData("")]
    public void Anything_but_an_absolute_http_or_https_address_opens_nothing(string url)
    {
        // A bare host name or an option such as --help has no scheme, so it is refused like a
        // foreign scheme.
        Assert.False(Browser().Open(url));
        Assert.Empty(started);
        Assert.True(log.Contains(LogLevel.Warning, "only absolute http and https"));
    }

    [Fact]
    public void An_opener_that_cannot_start_is_logged_and_the_game_goes_on()
    {
        // Process.Start throws this exception type when the program cannot be run; Open has to
        // turn it into false and an error line.
        var failing = new SystemBrowser(log, _ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory"));
        Assert.False(failing.Open("https://example.com"));
        Assert.True(log.Contains(LogLevel.Error, "No such file or directory"));
    }
}
