using Fornelly.Engine.Audio;
using Fornelly.Engine.Core;
using Fornelly.Engine.Input;
using Fornelly.Engine.Physics2D;
using Fornelly.Engine.Rendering;
using Fornelly.Engine.Resources;
using Fornelly.Engine.Tweens;

namespace Fornelly.Engine.Hosting;

/// <summary>
/// The composition root: the one place that knows every engine system. It makes a game's core with its systems,
/// lets the systems drop what they hold of a destroyed object, and runs the frame both hosts share in its fixed
/// order: <see cref="Frame"/> (time, input, contacts, calls and routines, frame steps, tweens, audio), then
/// <see cref="Draw"/>, then <see cref="EndFrame"/> (end-of-frame routines, the requested scene load).
/// </summary>
public sealed class EngineGame
{
    private readonly Game game;
    private readonly TweenEngine tweens;
    private readonly PhysicsWorld physics;
    private readonly PointerRouter input;
    private readonly AudioSystem audio;
    private readonly DrawListBuilder renderer;
    private readonly Controls controls;
    private readonly HandCursor cursor;
    private readonly CursorOverlay overlay;
    private readonly TapCarry tapCarry;
    private readonly InputMap map = new();

    private EngineGame(Game game, IAudioDevice audioDevice, ResourceStore resources)
    {
        this.game = game;
        tweens = new TweenEngine(game);
        physics = new PhysicsWorld(game);
        input = new PointerRouter(game);
        audio = new AudioSystem(game, audioDevice);
        renderer = new DrawListBuilder(game);
        controls = new Controls();
        cursor = new HandCursor(game);
        overlay = new CursorOverlay(game);
        tapCarry = new TapCarry(game);
        game.Systems.Add(tweens);
        game.Systems.Add(physics);
        game.Systems.Add(input);
        game.Systems.Add(resources);
        game.Systems.Add(audio);
        game.Systems.Add(renderer);
        game.Systems.Add(controls);
        game.Systems.Add(cursor);
        game.Systems.Add(overlay);
        game.Systems.Add(tapCarry);
        game.Systems.Add(new SwitchScan(game));
        game.Systems.Add(map);
        game.Systems.Add(this);

        // Contacts, pointer captures and voices end with their component; tweens with their object.
        game.ComponentDestroyed += physics.ComponentRemoved;
        game.ComponentDestroyed += input.ComponentRemoved;
        game.ComponentDestroyed += AudioSystem.ComponentRemoved;
        game.ObjectDestroyed += o => tweens.KillTarget(o);
    }

    /// <summary>A new game with every engine system, ready for <see cref="Game.Begin"/>.</summary>
    public static Game Create(GameDefinition definition, GameServices services, IAudioDevice audioDevice, ResourceStore resources)
    {
        var game = new Game(definition, services);
        _ = new EngineGame(game, audioDevice, resources);
        return game;
    }

    /// <summary>Steps 1 to 5 of a frame; <paramref name="unscaledDelta"/> is the wall or fixed time since the last.</summary>
    public void Frame(float unscaledDelta, in PointerState finger)
    {
        using var scope = game.Enter();
        game.Time.Advance(unscaledDelta);
        controls.BeginFrame();
        if (!map.Listening && map.Pressed(controls, ControlAction.Back)) game.PressBack();
        if (!map.Listening && map.Pressed(controls, ControlAction.Menu)) game.PressMenu();
        input.Route(tapCarry.Step(unscaledDelta, cursor.Step(unscaledDelta, finger)));
        physics.Step();
        game.Calls.RunDue();
        game.Routines.RunDue();
        game.Lifecycle.RunUpdates();
        tweens.Advance(game.Time.DeltaTime, game.Time.UnscaledDeltaTime);
        audio.Step();
    }

    /// <summary>Step 6: what to draw this frame.</summary>
    public DrawList Draw()
    {
        using var scope = game.Enter();
        return renderer.Build();
    }

    /// <summary>What is drawn over the finished frame once its end-of-frame steps have run: the hand cursor.</summary>
    public DrawList DrawOverlay() => overlay.Build();

    /// <summary>Steps 7 and 8: end-of-frame routines (they may read the finished frame), then a requested scene load.</summary>
    public void EndFrame()
    {
        using var scope = game.Enter();
        game.Routines.RunEndOfFrame();
        game.Scenes.ApplyRequest();
    }
}
