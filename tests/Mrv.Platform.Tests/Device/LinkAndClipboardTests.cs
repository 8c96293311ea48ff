/*
 * Tests opening web links and copying text through external programs, with a RecordingStarter in
 * place of real processes. The link tests check which addresses are let through and how the
 * program is called. The clipboard tests choose a set of installed tools and environment
 * variables, then check which tool receives the text.
 */
using Mrv.Platform.Device;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Device;

public class LinkAndClipboardTests
{
    [Theory]
    [InlineData("")]
    [InlineData("ftp://example.org/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:fan@example.org")]
    [InlineData("/relative/path")]
    [InlineData("--help")]
    [InlineData("https://example.org/a b")]
    [InlineData("https://example.org/\n; rm -rf ~")]
    [InlineData("http://")]
    public void Links_other_than_http_and_https_are_refused_without_starting_anything(string url)
    {
        using var host = new TestHost();
        // The launcher is reported as installed, so a refusal can only come from the address.
        var starter = new RecordingStarter(BrowserLinkOpener.Launcher);
        Assert.False(new BrowserLinkOpener(starter).Open(url));
        Assert.Empty(starter.Started);
        Assert.True(host.Logged(LogLevel.Warning, "[LinkOpener] Refused to open"));
    }

    [Fact]
    public void A_web_link_goes_to_xdg_open_as_one_argument_without_a_shell()
    {
        using var host = new TestHost();
        var starter = new RecordingStarter();
        // The characters "&" and "$(...)" mean something to a shell. Passed as one argument
        // without a shell, they must come out unchanged.
        Assert.True(new BrowserLinkOpener(starter).Open("https://example.org/news?id=3&x=$(whoami)"));
        var started = Assert.Single(starter.Started);
        Assert.Equal("xdg-open", started.Program);
        Assert.Equal(["https://example.org/news?id=3&x=$(whoami)"], started.Arguments);
        Assert.False(started.Shell);
    }

    /// <summary>
    /// With both X11 tools present xclip wins over xsel, and under Wayland wl-copy comes before
    /// xclip. An installed tool is no use without a display, as the fourth row shows.
    /// </summary>
    [Theory]
    [InlineData(":0", null, new[] { "xclip", "xsel" }, "xclip")]
    [InlineData(":0", null, new[] { "xsel" }, "xsel")]
    [InlineData(":0", "wayland-0", new[] { "wl-copy", "xclip" }, "wl-copy")]
    [InlineData(null, null, new[] { "xclip" }, null)]
    [InlineData(":0", null, new string[0], null)]
    public void The_clipboard_uses_the_first_tool_there_and_always_keeps_the_text(
        string? display, string? wayland, string[] installed, string? used)
    {
        using var host = new TestHost();
        var starter = new RecordingStarter(installed);
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        var clipboard = new DesktopClipboard(starter, k => env.GetValueOrDefault(k));

        // The result says whether a desktop tool took the text. GetText must return it either way,
        // because the clipboard keeps its own copy.
        Assert.Equal(used != null, clipboard.SetText("https://example.org/mrv"));
        Assert.Equal("https://example.org/mrv", clipboard.GetText());
        if (used is null)
        {
            Assert.Empty(starter.Started);
            Assert.True(host.Logged(LogLevel.Warning, "[Clipboard] No clipboard tool"));
        }
        else
        {
            var started = Assert.Single(starter.Started);
            // The text travels on standard input and not on the command line.
            Assert.Equal((used, "https://example.org/mrv"), (started.Program, started.Input));
        }
    }
}
