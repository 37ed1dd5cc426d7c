using Fornelly.Engine.Hosting;

namespace Fornelly.Tests.Engine.Hosting;

/// <summary>The command line read in this process: what the host keeps, what it refuses, and what it leaves to the game.</summary>
public class CommandLineTests
{
    [Fact]
    public void Options_not_given_stay_unset()
    {
        var r = CommandLineParser.Parse(new[] { "--scene", "MainMenuScene" }, FornellyGame.Definition().Options);
        Assert.Null(r.Error);
        Assert.Null(r.Output);
        Assert.False(r.Options.Headless);
        Assert.False(r.Options.Verbose);
        Assert.Null(r.Options.Autoplay);
        Assert.Equal("MainMenuScene", r.Options.Scene);
        Assert.Equal(new[] { "scene" }, r.Options.Values.Keys);
    }

    [Theory]
    [InlineData("--autoplay", "pizza")]
    [InlineData("--autoplay drink", "drink")]
    [InlineData("--autoplay --headless", "pizza")]
    public void Autoplay_alone_means_a_pizza(string args, string order)
    {
        var r = CommandLineParser.Parse(args.Split(' '), FornellyGame.Definition().Options);
        Assert.Null(r.Error);
        Assert.Equal(order, r.Options.Autoplay);
    }

    [Fact]
    public void The_host_alone_keeps_the_games_options_for_the_game_to_check()
    {
        // The engine knows only the host's options: the game's are checked when the game is made.
        var options = GameOptions.Parse(new[] { "--seconds", "2", "--ads-fill", "NaN" }, out var error);
        Assert.Null(error);
        Assert.Equal(2, options.Seconds);
        var e = Assert.Throws<ArgumentException>(() => FornellyGame.Headless(options));
        Assert.Equal("--ads-fill wants a number from 0 to 1, not 'NaN'", e.Message);
    }

    [Fact]
    public void A_missing_folder_of_a_file_option_is_made()
    {
        var dir = Path.Combine(Path.GetTempPath(), "fornelly-cl-" + Guid.NewGuid().ToString("N"));
        try
        {
            var trace = Path.Combine(dir, "a", "b", "trace.jsonl");
            var shots = Path.Combine(dir, "shots");
            var r = CommandLineParser.Parse(new[] { "--trace", trace, "--screenshot-dir", shots }, FornellyGame.Definition().Options);
            Assert.Null(r.Error);
            Assert.True(Directory.Exists(Path.GetDirectoryName(trace)));
            Assert.True(Directory.Exists(shots));
            // The check leaves nothing of its own behind.
            Assert.Empty(Directory.GetFiles(dir, "*", SearchOption.AllDirectories));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
