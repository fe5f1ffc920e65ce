/*
 * Tests UrlOpener with a start delegate in place of a real process launch, so no desktop program
 * runs. The first theory captures the ProcessStartInfo that Open builds for a web address; the
 * other tests make the delegate count calls or throw, and read the warnings gathered by a
 * LogCapture. The bool from Open is checked together with what reached the delegate or the log.
 */
using System.Diagnostics;

namespace Engine.Tests;

public class UrlOpenerTests
{
    /// <summary>
    /// The second value is the address as the opener gets it: outer spaces trimmed, a bare host
    /// given its slash, a space sent as %20 and a backtick as %60. The ; and $() pass through as
    /// they are, which relies on no shell reading the argument.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/review?id=com.stackshot.game", "https://example.com/review?id=com.stackshot.game")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("  https://example.com/a b  ", "https://example.com/a%20b")]
    [InlineData("https://example.com/x;$(reboot)`id`", "https://example.com/x;$(reboot)%60id%60")]
    public void Web_addresses_go_to_the_desktop_opener_as_one_argument_without_a_shell(string url, string passed)
    {
        var started = new List<ProcessStartInfo>();
        var opener = new UrlOpener(start: info =>
        {
            started.Add(info);
            return true;
        });

        Assert.True(opener.Open(url));

        var info = Assert.Single(started);
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal([passed], info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("example.com")]
    [InlineData("-e http://example.com")]
    [InlineData("")]
    [InlineData(null)]
    public void Anything_but_an_absolute_http_or_https_address_is_refused(string? url)
    {
        var capture = new LogCapture();
        var started = 0;
        // The delegate counts the launch and reports success, so False from Open can only come
        // from a refusal before it.
        var opener = new UrlOpener(capture.Log, _ => ++started > 0);

        Assert.False(opener.Open(url));

        Assert.Equal(0, started);
        Assert.Single(capture.Warnings);
    }

    [Fact]
    public void A_missing_opener_is_a_warning_not_a_crash()
    {
        var capture = new LogCapture();
        var opener = new UrlOpener(capture.Log, _ => throw new System.ComponentModel.Win32Exception("No such file"));
        Assert.False(opener.Open("https://example.com"));
        Assert.Contains(capture.Warnings, w => w.Contains("No such file"));
    }
}
