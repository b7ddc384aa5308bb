/*
 * Checks which links Application.OpenURL hands to the desktop and which it refuses. The
 * constructor swaps UrlLauncher's static Start and CurrentPlatform delegates, so no process is
 * started, the start info lands in _started and the platform reads as Linux on any machine. The
 * tests then check that list and the warnings in the host's log.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Regolith.Platform.Tests.Shell;

public sealed class UrlLauncherTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<ProcessStartInfo> _started = new();
    /// <summary>
    /// These initialisers run before the constructor body and so capture the real delegates, which
    /// Dispose puts back because they are static and shared with other tests.
    /// </summary>
    private readonly Func<ProcessStartInfo, bool> _realStart = UrlLauncher.Start;
    private readonly Func<OSPlatform?> _realPlatform = UrlLauncher.CurrentPlatform;

    public UrlLauncherTests()
    {
        UrlLauncher.Start = s =>
        {
            _started.Add(s);
            return true;
        };
        UrlLauncher.CurrentPlatform = () => OSPlatform.Linux;
    }

    public void Dispose()
    {
        UrlLauncher.Start = _realStart;
        UrlLauncher.CurrentPlatform = _realPlatform;
        _host.Dispose();
    }

    [Theory]
    [InlineData("https://example.com/game?a=1&b=2", "https://example.com/game?a=1&b=2")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("mailto:team@example.com?subject=Hello World", "mailto:team@example.com?subject=Hello%20World")]
    public void Web_and_mail_links_start_the_opener_directly_with_the_link_as_one_argument(string url, string argument)
    {
        Application.OpenURL(url);

        var start = Assert.Single(_started);
        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        // The link arrives in normalised form, with a slash added to a bare host and a space
        // turned into %20, and as a single argument that no shell splits at the ampersand.
        Assert.Equal(new[] { argument }, start.ArgumentList);
        Assert.Empty(_host.Log.Warnings);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com")]
    [InlineData("example.com")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("https://example.com/\nrm -rf /")]
    [InlineData("https://example.com/\u0000")]
    [InlineData("http:///nohost")]
    [InlineData("")]
    public void Anything_else_is_refused_with_a_warning_and_nothing_starts(string url)
    {
        Application.OpenURL(url);

        Assert.Empty(_started);
        var warning = Assert.Single(_host.Log.Warnings);
        Assert.StartsWith("Refused to open URL", warning);
        // One case holds a line break, which must not be copied into the log as a second line.
        Assert.DoesNotContain('\n', warning);
    }

    [Fact]
    public void Each_desktop_gets_its_own_opener_and_an_unknown_one_none()
    {
        Assert.Equal("open", UrlLauncher.StartInfo("https://a.b/", OSPlatform.OSX)!.FileName);
        Assert.Equal("explorer.exe", UrlLauncher.StartInfo("https://a.b/", OSPlatform.Windows)!.FileName);

        UrlLauncher.CurrentPlatform = () => null;
        Application.OpenURL("https://example.com/");
        Assert.Empty(_started);
        Assert.Single(_host.Log.Warnings);
    }

    [Fact]
    public void A_failed_start_is_a_warning_not_a_crash()
    {
        // Process.Start throws this exception type when the opener is not installed.
        UrlLauncher.Start = _ => throw new Win32Exception(2, "No such file or directory");

        Application.OpenURL("https://example.com/");

        Assert.Contains("could not be opened", Assert.Single(_host.Log.Warnings));
    }
}
