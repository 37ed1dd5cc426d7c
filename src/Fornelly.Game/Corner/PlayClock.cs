using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Gate;
using Fornelly.Interaction;
using Fornelly.Kit;
using Fornelly.Meal;
using Fornelly.Shell;

namespace Fornelly.Corner;

/// <summary>
/// Keeps the day's play time while a limit is set, across every scene: the cue before the limit, the grace to
/// finish the station, the goodnight and the rest. Time is counted in the game's unscaled time, so a test's frames
/// count as a player's seconds; the calendar's day comes from the game's wall clock.
/// </summary>
public sealed class PlayClock : Component, IUpdatable
{
    public const string ObjectName = "Play Clock";

    /// <summary>What the gate's trace lines call the deed it guards on the goodnight.</summary>
    public const string Deed = "play on";

    public enum Phase { Playing, Finishing, Resting }

    /// <summary>Seconds of play between two saves of the time played.</summary>
    public float saveEvery = 10f;

    public SceneObject? cue;
    public SceneObject? cueHand;
    public SceneObject? goodnight;
    public SceneObject? wave;

    private readonly List<Item> items = new();
    private PlayLedger? ledger;
    private GamePause? pause;
    private double sinceSave;
    private double graceLeft;
    private string finishing = "";
    private int loadsSinceLimit;

    public Phase Now { get; private set; }

    /// <summary>Seconds played today, as kept.</summary>
    public double Used => Ledger.Used;

    private PlayLedger Ledger => ledger ??= new PlayLedger(Game);

    protected override void Awake()
    {
        Game.Scenes.SceneLoaded += OnSceneLoaded;
        Game.Quitting += Ledger.Save;
    }

    protected override void OnDestroy()
    {
        Game.Scenes.SceneLoaded -= OnSceneLoaded;
        Game.Quitting -= Ledger.Save;
        ledger?.Save();
        if (pause is { Holding: true }) pause.Release();
    }

    private void OnSceneLoaded(Scene scene)
    {
        Ledger.Save();
        if (Now == Phase.Finishing) loadsSinceLimit++;
    }

    public void Update()
    {
        if (Ledger.Check() && Now == Phase.Resting) Wake();
        int minutes = PlayLimit.Minutes(Game);
        if (minutes == 0 || Ledger.PlayOn)
        {
            // No limit (or none today): the clock keeps nothing back; a rest a grown-up lifted ends.
            if (Now == Phase.Resting) Wake();
            Now = Phase.Playing;
            cue?.SetActive(false);
            return;
        }
        if (Now == Phase.Resting)
        {
            AnimateWave();
            return;
        }

        double dt = Game.Time.UnscaledDeltaTime;
        Ledger.Add(dt);
        sinceSave += dt;
        if (sinceSave >= saveEvery)
        {
            sinceSave = 0;
            Ledger.Save();
        }

        double left = minutes * 60.0 - Ledger.Used;
        ShowCue(left);
        if (left > 0) return;
        if (Now == Phase.Playing)
        {
            Now = Phase.Finishing;
            graceLeft = PlayLimit.GraceSeconds;
            finishing = Game.Scenes.ActiveScene.Name;
            loadsSinceLimit = 0;
        }
        graceLeft -= dt;
        // The station in hand may be finished: until the child moves on, or the grace runs out; and never while
        // something is held or under way.
        bool done = graceLeft <= 0 || loadsSinceLimit > 0 || !IsStation(finishing);
        if (done && IsCalm()) Rest();
    }

    private void ShowCue(double left)
    {
        bool shown = left <= PlayLimit.CueSeconds;
        if (cue == null) return;
        if (cue.ActiveSelf != shown) cue.SetActive(shown);
        if (!shown || cueHand == null) return;
        float filled = (float)Math.Clamp(1 - left / PlayLimit.CueSeconds, 0, 1);
        cueHand.Transform.LocalEulerAngles = new Vector3(0, 0, -360f * filled);
    }

    /// <summary>The play area stands still: no finger down, nothing held, no pour or bake under way.</summary>
    private bool IsCalm()
    {
        if (Game.Input.IsDown) return false;
        // A grown-up changing the limit in the corner is not put to bed mid-choice.
        if (Game.FindComponent<CornerPanel>() is { IsOpen: true }) return false;
        foreach (var root in Game.Scenes.ActiveScene.Roots)
        {
            if (root.GetComponentInChildren<IBusyScene>() is { IsBusy: true }) return false;
        }
        items.Clear();
        foreach (var root in Game.Scenes.AllRoots()) root.GetComponentsInChildren(items);
        // An item the station has taken over (it switched its dragging off) is no longer in the child's hand.
        foreach (var item in items)
            if (item.isHoldingItem && item.canDrag) return false;
        return true;
    }

    private static bool IsStation(string scene)
    {
        var stops = MealRoute.Of(MealOrder.PizzaFirst);
        for (int i = 1; i < stops.Count; i++)
            if (stops[i].Scene == scene) return true;
        return false;
    }

    /// <summary>The goodnight: the kitchen dims, the hand waves, and the game holds still.</summary>
    public void Rest()
    {
        if (Now == Phase.Resting) return;
        Now = Phase.Resting;
        Ledger.Save();
        cue?.SetActive(false);
        goodnight?.SetActive(true);
        (pause ??= new GamePause(Game, "the goodnight")).Hold();
        Game.Trace.Write("dialog", ("name", "Goodnight"), ("action", "shown"));
    }

    /// <summary>The grown-ups' button on the goodnight: past the gate, play goes on for the rest of the day.</summary>
    public void GrownUpClicked()
    {
        if (Now != Phase.Resting || Game.LinkGate is not GrownUpsGate gate) return;
        gate.AskBefore(Deed, "", () =>
        {
            Ledger.LetPlayOn();
            Wake();
        }, () => { });
    }

    private void Wake()
    {
        if (Now != Phase.Resting) return;
        Now = Phase.Playing;
        goodnight?.SetActive(false);
        pause?.Release();
        Game.Trace.Write("dialog", ("name", "Goodnight"), ("action", "hidden"));
    }

    private void AnimateWave()
    {
        if (wave == null) return;
        // The game holds still while it rests: the wave runs on the clock that does not stop.
        float angle = 18f * MathF.Sin((float)Game.Time.UnscaledTime * 4f);
        wave.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
    }
}
