/*
 * Checks the desktop's dealings with its surroundings: the version it reports, the links it hands
 * to the system's opener, and the probe that tracks whether the back-end can be reached.
 */
namespace Swoon.Desktop.Tests.Network;

public class DesktopDeviceTests
{
    [Fact]
    public void The_app_version_is_the_games_own_without_the_source_revision()
    {
        Assert.Equal("1.3.0", DesktopDevice.ReadVersion(typeof(DesktopDevice).Assembly));
    }

    [Fact]
    public void A_link_goes_to_the_opener_as_one_argument_never_through_a_shell()
    {
        // The space, semicolon, ampersand and $( ) would split the text or start commands in a
        // shell, so the link must come back whole as the only argument.
        var start = LinkOpener.Command("https://example.com/a b;rm -rf ~&x=$(id)");

        Assert.False(start.UseShellExecute);
        Assert.Equal("https://example.com/a b;rm -rf ~&x=$(id)", Assert.Single(start.ArgumentList));
    }

    [Theory]
    [InlineData("not a link")]
    [InlineData("file:///etc/passwd")]
    [InlineData("file:///bin/sh")]
    [InlineData("file:///nowhere/safety.md")]
    [InlineData("javascript:alert(1)")]
    [InlineData("https://example.com/\nnext")]
    public void Anything_but_a_web_store_or_mail_link_or_a_shipped_document_is_refused(string url)
    {
        Assert.NotEqual("", LinkOpener.Open(url));
    }

    [Fact]
    public async Task Reachability_follows_the_back_ends_health_without_blocking_a_read()
    {
        // Not held by await using, because the server is stopped halfway through the test.
        var backend = await LocalBackend.StartAsync();
        await using var client = backend.Client();
        Assert.True(await client.ProbeAsync(CancellationToken.None));

        using var probe = new ReachabilityProbe(client.ProbeAsync, TimeSpan.FromMilliseconds(50));
        probe.Start();
        // Read right after Start, before a probe need have finished.
        Assert.True(probe.IsReachable);
        await backend.DisposeAsync();

        for (var i = 0; i < 200 && probe.IsReachable; i++) await Task.Delay(25);
        Assert.False(probe.IsReachable);
    }
}
