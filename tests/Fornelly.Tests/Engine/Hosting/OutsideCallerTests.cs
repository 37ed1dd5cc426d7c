using Fornelly;
using Fornelly.Engine.Hosting;

// Outside the game's namespaces on purpose: this is how code beyond the repository drives the game, and it must
// compile with just the two using lines above.
namespace OutsideCaller;

public sealed class OutsideCallerTests
{
    [Fact]
    public void A_caller_with_only_the_game_and_the_harness_in_scope_plays_and_reads_the_game()
    {
        var options = GameOptions.Parse(new[] { "--autoplay", "pizza" }, out var error);
        Assert.Null(error);
        using var g = FornellyGame.Headless(options);
        Assert.True(g.RunUntilScene("DoughMakingScene", 120), $"stuck in {g.SceneName}");
        g.Seconds(1);

        Assert.False(g.Game.Audio.Paused);
        Assert.NotNull(g.Game.Input);
        Assert.True(g.Game.Resources.Templates.TryGet("Prefabs/Music", out _));
        Assert.False(g.Cursor.Visible);
        Assert.NotEmpty(g.TraceOf("scene"));
        Assert.Empty(g.Errors);
    }
}
