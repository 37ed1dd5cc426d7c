using Fornelly.Engine.Core;
using Fornelly.Engine.Input;
using Fornelly.Engine.Rendering;

namespace Fornelly.Engine.Hosting;

/// <summary>
/// The frame both hosts run: the finger (from the player or a driver), the game's steps, drawing, the end of
/// the frame; and the time limit of the command line.
/// </summary>
public sealed class FrameRunner
{
    private readonly Game game;
    private readonly double? secondsLimit;

    public FrameRunner(Game game, IPointerDriver? driver = null, double? secondsLimit = null)
    {
        this.game = game;
        Driver = driver;
        this.secondsLimit = secondsLimit;
    }

    public IPointerDriver? Driver { get; set; }

    /// <summary>True when the game has quit or the time limit has passed.</summary>
    public bool Finished => game.QuitRequested;

    /// <summary>
    /// One frame; <paramref name="render"/> draws the list and may capture it before the end-of-frame steps (none:
    /// headless). No overlay is drawn.
    /// </summary>
    public void RunFrame(float deltaSeconds, in PointerState realPointer, Action<DrawList>? render) =>
        RunFrame(deltaSeconds, realPointer, render, null);

    /// <summary>
    /// One frame, as above; <paramref name="renderOverlay"/> then draws the overlay (the hand cursor) after the
    /// end-of-frame steps, where no photo sees it.
    /// </summary>
    public void RunFrame(float deltaSeconds, in PointerState realPointer, Action<DrawList>? render, Action<DrawList>? renderOverlay)
    {
        // The driver may look into the game before its steps: the whole frame is the game's own.
        using var scope = game.Enter();
        var pointer = Driver != null ? Driver.NextPointer(game, realPointer) : realPointer;
        game.Frame(deltaSeconds, pointer);
        // Without a screen there is nothing to draw; the finger's hit test builds the list when it needs it.
        if (render != null) render(game.Draw());
        game.EndFrame();
        if (renderOverlay != null) renderOverlay(game.DrawOverlay());
        if (secondsLimit is { } limit && game.Time.UnscaledTime >= limit - 1e-9) game.Quit();
    }
}
