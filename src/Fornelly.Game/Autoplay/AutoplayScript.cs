using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Input;

namespace Fornelly.Autoplay;

/// <summary>Runs one plan per scene: a new scene starts its plan afresh; a finished plan keeps the finger up.</summary>
internal sealed class AutoplayScript
{
    private readonly string order;
    private string scene = "";
    private IEnumerator<PointerState>? plan;
    private PointerState last = PointerState.Up(Vector2.Zero);

    public AutoplayScript(string order) { this.order = order; }

    /// <summary>True while the bot means to look through the album before it plays.</summary>
    public bool VisitAlbum { get; set; }

    /// <summary>True when the plans play by taps alone.</summary>
    public bool ByTaps { get; init; }

    public PointerState Next(Game game)
    {
        var name = game.Scenes.ActiveScene.Name;
        if (name != scene || plan == null)
        {
            scene = name;
            plan = AutoplayPlans.Of(game).For(new AutoplayContext(game, order, last.Position) { VisitAlbum = VisitAlbum, ByTaps = ByTaps }).GetEnumerator();
        }
        try
        {
            last = plan.MoveNext() ? plan.Current : PointerState.Up(last.Position);
        }
        catch (Exception e)
        {
            game.Errors.Report("autoplay", e);
            plan = Enumerable.Empty<PointerState>().GetEnumerator();
            last = PointerState.Up(last.Position);
        }
        return last;
    }
}
