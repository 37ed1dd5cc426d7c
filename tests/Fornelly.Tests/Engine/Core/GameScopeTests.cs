using Fornelly.Engine.Core;

namespace Fornelly.Tests.Engine.Core;

public class GameScopeTests
{
    private sealed class Witness : Component, IUpdatable
    {
        public Game? Seen;
        public void Update() => Seen = Game.Current;
    }

    private static Witness WitnessIn(TestGame g)
    {
        g.Game.Scenes.Load("W");
        g.Frames();
        return g.Game.FindComponent<Witness>()!;
    }

    [Fact]
    public void A_game_is_current_only_while_its_own_code_runs_and_scopes_nest()
    {
        static TestGame Make() => new(new TestGame.Scene("Empty", _ => { }), new TestGame.Scene("W", ctx => ctx.Create("w").AddComponent<Witness>()));
        var a = Make();
        var b = Make();
        var wa = WitnessIn(a);
        var wb = WitnessIn(b);
        Assert.Null(Game.Current);

        // Stepped in turn on one thread, each frame's code sees its own game.
        for (int i = 0; i < 3; i++)
        {
            a.Frames();
            Assert.Same(a.Game, wa.Seen);
            b.Frames();
            Assert.Same(b.Game, wb.Seen);
            Assert.Null(Game.Current);
        }

        using (a.Game.Enter())
        {
            Assert.Same(a.Game, Game.Current);
            using (b.Game.Enter()) Assert.Same(b.Game, Game.Current);
            Assert.Same(a.Game, Game.Current);
            // A frame of another game inside leaves this one current afterwards.
            b.Frames();
            Assert.Same(b.Game, wb.Seen);
            Assert.Same(a.Game, Game.Current);
        }
        Assert.Null(Game.Current);
        Assert.Empty(a.Errors);
        Assert.Empty(b.Errors);
    }

    [Fact]
    public void Per_run_objects_are_made_once_per_game()
    {
        var a = new TestGame();
        var b = new TestGame();
        var first = a.Game.PerRun<List<string>>();
        first.Add("kept");
        Assert.Same(first, a.Game.PerRun<List<string>>());
        Assert.Empty(b.Game.PerRun<List<string>>());
        Assert.NotSame(first, b.Game.PerRun<List<string>>());
    }
}
