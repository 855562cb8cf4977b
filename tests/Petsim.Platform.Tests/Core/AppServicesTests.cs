/*
 * Feeds App.OpenUrl accepted and rejected addresses, including other schemes, a missing scheme,
 * stray whitespace and an empty string, and checks the return value against the recorded openings.
 */
using Petsim.Platform.Services;

namespace Petsim.Platform.Tests.Core;

public class AppServicesTests
{
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org", false)]
    [InlineData("https://example.org/a b\n--x", false)]
    [InlineData(" https://example.org", false)]
    [InlineData("", false)]
    public void Only_absolute_web_addresses_are_opened(string address, bool opened)
    {
        using var world = new TestWorld();

        Assert.Equal(opened, world.Runtime.App.OpenUrl(address));
        Assert.Equal(opened ? 1 : 0, world.Runtime.App.OpenedUrls.Count);
        // A refusal must not be silent: it also leaves an error line containing "Refused".
        if (!opened)
        {
            Assert.Contains(world.Log.Errors, e => e.Contains("Refused"));
        }
    }
}
