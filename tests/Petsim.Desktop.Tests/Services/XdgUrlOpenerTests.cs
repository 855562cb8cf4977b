/*
 * Checks the process start info built for a web address, without launching anything, using
 * addresses full of characters a shell would act on.
 */
using Petsim.Desktop.Services;

namespace Petsim.Desktop.Tests.Services;

public sealed class XdgUrlOpenerTests
{
    [Theory]
    [InlineData("https://example.com/privacy")]
    [InlineData("https://example.com/a b?q=1&r=$(touch /tmp/x);echo 'hi'")]
    [InlineData("http://example.com/`id`|cat")]
    public void The_address_goes_to_xdg_open_as_one_argument_without_a_shell(string address)
    {
        var uri = new Uri(address);

        var start = new XdgUrlOpener().StartInfo(uri);

        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        // AbsoluteUri is the escaped form, so the space in the second address becomes %20.
        Assert.Equal([uri.AbsoluteUri], start.ArgumentList);
        Assert.Equal("", start.Arguments);
    }
}
