using Fornelly.Engine.Hosting;

namespace Fornelly.Tests.Engine.Hosting;

/// <summary>The command line of the desktop window: fullscreen, fast fixed steps and sizes to try in turn.</summary>
public class WindowOptionsTests
{
    [Fact]
    public void The_window_options_are_read()
    {
        var o = GameOptions.Parse(new[]
        {
            "--fullscreen", "--fixed-step", "--show-every", "6", "--resize", "50x50,1600x1150,320X200", "--resize-every", "2.5",
        }, out var error);
        Assert.Null(error);
        Assert.True(o.Fullscreen);
        Assert.True(o.FixedStep);
        Assert.Equal(6, o.ShowEvery);
        Assert.Equal(new[] { (50, 50), (1600, 1150), (320, 200) }, o.Resizes);
        Assert.Equal(2.5, o.ResizeEvery);
        Assert.False(o.SizeGiven);
    }

    [Fact]
    public void Without_them_the_window_plays_at_the_game_s_own_speed_as_it_was_left()
    {
        var o = GameOptions.Parse(Array.Empty<string>(), out var error);
        Assert.Null(error);
        Assert.Equal((false, false, 1, 0, 3.0, false), (o.Fullscreen, o.FixedStep, o.ShowEvery, o.Resizes.Count, o.ResizeEvery, o.SizeGiven));
    }

    [Theory]
    [InlineData("--show-every", "0")]
    [InlineData("--show-every", "two")]
    [InlineData("--resize", "50x50,")]
    [InlineData("--resize", "0x50")]
    [InlineData("--resize", "-5x50")]
    [InlineData("--resize", "50x50x50")]
    [InlineData("--resize-every", "0")]
    [InlineData("--size", "+640x960")]
    public void A_wrong_value_is_an_error(string option, string value)
    {
        GameOptions.Parse(new[] { option, value }, out var error);
        Assert.NotNull(error);
        Assert.StartsWith(option, error);
    }
}
