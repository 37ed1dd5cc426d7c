using Fornelly.Engine.Platform;

namespace Fornelly.Tests.Engine.Platform;

public class SystemOpenerTests
{
    // A link a command line would split or run: the opener must get it whole, as its only argument.
    private const string Link = "https://example.com/app?id=1&then=calc;x=$(id)";

    [Theory]
    [InlineData(DesktopSystem.Linux, "xdg-open")]
    [InlineData(DesktopSystem.MacOS, "open")]
    public void Linux_and_macOS_run_their_opener_with_the_link_as_the_one_argument(DesktopSystem system, string opener)
    {
        var psi = SystemOpener.For(Link, system);
        Assert.Equal(opener, psi.FileName);
        Assert.False(psi.UseShellExecute);
        Assert.Equal(new[] { Link }, psi.ArgumentList);
        Assert.Equal("", psi.Arguments);
    }

    [Fact]
    public void Windows_hands_the_link_itself_to_the_shell_with_no_command_line()
    {
        var psi = SystemOpener.For(Link, DesktopSystem.Windows);
        Assert.True(psi.UseShellExecute);
        Assert.Equal(Link, psi.FileName);
        Assert.Empty(psi.ArgumentList);
        Assert.Equal("", psi.Arguments);
    }
}
