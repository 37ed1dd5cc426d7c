using Fornelly.Corner;
using Fornelly.Gate;
using Fornelly.Tests.Album;
using Fornelly.Tests.Gate;

namespace Fornelly.Tests.Corner;

/// <summary>"Delete all photos": only past the gate (or a plain yes while it is off), and only the game's photos.</summary>
public class DeletePhotosTests
{
    [Theory]
    // gate on?, how the question is answered, the photos left
    [InlineData(true, "pass", 0)]
    [InlineData(true, "close", 3)]
    [InlineData(true, "fail", 3)]
    [InlineData(false, "yes", 0)]
    [InlineData(false, "no", 3)]
    public void All_the_game_s_photos_go_only_when_a_grown_up_says_so(bool gate, string answer, int left)
    {
        using var album = new AlbumFolder().With(3);
        var other = album.Write("holiday.jpg", AlbumFolder.Jpeg(9));
        var args = gate ? album.Args : album.Args.Concat(GateRun.Off).ToArray();
        using var run = new CornerRun("", args);
        run.Open();
        var g = run.Game;
        var button = run.Row("Delete Photos", "Button");
        g.Tap(button);
        switch (answer)
        {
            case "pass": GateRun.Pass(g); break;
            case "close": GateRun.Close(g); break;
            case "fail": GateRun.Fail(g); break;
            default: g.Tap(g.FindPath(CornerRun.Path + "/Delete Dialog/Panel/" + (answer == "yes" ? "Yes" : "No"))!); break;
        }
        g.Frames(2);
        Assert.Equal(left, Directory.GetFiles(album.Photos, "Fornelly*.jpg").Length);
        Assert.True(File.Exists(other));
        Assert.True(run.IsOpen);
        // With nothing left to throw away, the row has nothing to do.
        Assert.Equal(left > 0, button.GetComponent<Fornelly.Engine.Input.Button>()!.Interactable);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void The_back_key_takes_the_question_back_before_it_closes_the_corner()
    {
        using var album = new AlbumFolder().With(2);
        using var run = new CornerRun("", album.Args.Concat(GateRun.Off).ToArray());
        run.Open();
        var g = run.Game;
        g.Tap(run.Row("Delete Photos", "Button"));
        var dialog = g.FindPath(CornerRun.Path + "/Delete Dialog")!;
        Assert.True(dialog.ActiveSelf);
        g.Back();
        Assert.False(dialog.ActiveSelf);
        Assert.True(run.IsOpen);
        g.Back();
        Assert.False(run.IsOpen);
        Assert.Equal(2, Directory.GetFiles(album.Photos, "Fornelly*.jpg").Length);
    }

    [Fact]
    public void A_corner_closed_under_the_gate_takes_its_question_back_and_gives_the_game_back()
    {
        using var album = new AlbumFolder().With(2);
        using var run = new CornerRun("", album.Args);
        run.Open();
        var g = run.Game;
        var corner = g.FindPath(CornerRun.Path)!;
        var ask = corner.GetComponent<GrownUpsConfirmation>()!;
        g.Tap(run.Row("Delete Photos", "Button"));
        Assert.True(GateRun.IsUp(g));
        Assert.True(ask.IsAsking);

        // Closed by the game, not by a tap (there is none past the gate): the gate goes with it, nothing is thrown
        // away, and neither holds the game still any more.
        g.InGame(corner.GetComponent<CornerPanel>()!.Close);
        Assert.False(GateRun.IsUp(g));
        Assert.False(ask.IsAsking);
        Assert.False(run.IsOpen);
        Assert.Equal("closed", g.TraceOf("gate")[^1].GetProperty("action").GetString());
        double at = g.Game.Time.Time;
        g.Seconds(1);
        Assert.Equal(at + 1, g.Game.Time.Time, 1);
        Assert.Equal(2, Directory.GetFiles(album.Photos, "Fornelly*.jpg").Length);

        // Asked again, the question is answered as if it were the first.
        run.Open();
        g.Tap(run.Row("Delete Photos", "Button"));
        GateRun.Pass(g);
        g.Frames(2);
        Assert.Empty(Directory.GetFiles(album.Photos, "Fornelly*.jpg"));
        Assert.Empty(g.Errors);
    }
}
