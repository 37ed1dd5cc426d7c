using Fornelly.Ads;
using Fornelly.Autoplay;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Settings;
using Fornelly.Gate;
using Fornelly.Kit;
using Fornelly.Meal;

namespace Fornelly;

/// <summary>
/// One round of shaking out stuck pauses: a seeded <see cref="MonkeyDriver"/> plays a scene for a while, then the
/// hands come off and the game goes on in one of four ways; whatever is up is then answered or closed, and
/// <see cref="PauseAudit"/> judges the pause after every step of that and once everything is down.
/// </summary>
public static class MonkeyRound
{
    public enum After
    {
        /// <summary>The same scene loaded again, then everything answered.</summary>
        ReloadScene,
        /// <summary>The main menu loaded, then everything answered.</summary>
        ReloadMainMenu,
        /// <summary>The same scene loaded again and left to run, nothing answered.</summary>
        ReloadOnly,
        /// <summary>Everything answered where the monkey left it.</summary>
        SettleOnly,
    }

    /// <summary>The scenes a round can start in: every scene a player can reach.</summary>
    public static readonly string[] Scenes =
    {
        SceneNames.MainMenu, SceneNames.Loading, SceneNames.Selection, SceneNames.DoughMaking, SceneNames.Mixing,
        SceneNames.RollingDough, SceneNames.Topping, SceneNames.Baking, SceneNames.Drink, SceneNames.Snack, SceneNames.Album,
    };

    /// <summary>Plays one round; the first fault found, or null when the pause always matched what was up.</summary>
    public static string? Run(string scene, int seed, After after, double monkeySeconds, string picturesFolder)
    {
        var options = GameOptions.Parse(new[] { "--scene", scene, "--autoplay", "pizza", "--pictures", picturesFolder }, out _);
        using var g = new HeadlessGame(FornellyGame.Definition(), options, new SettingsStore(), new MonkeyDriver(seed), log: null, keepTrace: false);
        // The main menu's quit is a real way out: when the fingers wander home, they are sent back to the scene.
        double end = g.Time + monkeySeconds;
        while (g.Time < end && !g.Quitted)
        {
            g.Frames();
            if (g.SceneName == SceneNames.MainMenu && scene != SceneNames.MainMenu) g.Game.Scenes.Load(scene);
        }
        if (g.Quitted) return null;
        g.Driver = null;
        g.Release();
        string? fault = PauseAudit.Fault(g.Game);
        if (fault != null) return "when the monkey stopped: " + fault;

        if (after is After.ReloadScene or After.ReloadOnly) g.Game.Scenes.Load(scene);
        else if (after is After.ReloadMainMenu) g.Game.Scenes.Load(SceneNames.MainMenu);
        if (after is After.ReloadOnly)
        {
            for (int i = 0; i < 6 && !g.Quitted; i++)
            {
                g.Seconds(0.5);
                if (PauseAudit.Fault(g.Game) is { } f) return "after the load: " + f;
            }
            return null;
        }
        return Settle(g);
    }

    /// <summary>Says no (or OK) to the dialog that is open, closes the gate and the house ad, and lets a
    /// full-screen ad close itself; then nothing must hold the game.</summary>
    private static string? Settle(HeadlessGame g)
    {
        for (int i = 0; i < 6 && !g.Quitted; i++)
        {
            // The photo's panel draws over the dialogs: put it away first, as a player would.
            if (g.FindPath("Canvas/Photo/Stuff/Photo Frame/Close") is { ActiveInHierarchy: true } photo) g.Tap(photo);
            var dialog = g.Component<DialogsScript>()?.visibleDialog;
            if (dialog is { IsDestroyed: false, ActiveInHierarchy: true } && (dialog.Find("Panel/No") ?? dialog.Find("Panel/OK")) is { } answer)
                g.Tap(answer);
            if (g.FindPath("Canvas/Content/Scene Dialog") is { ActiveInHierarchy: true } notice && notice.Find("Panel/OK") is { } ok) g.Tap(ok);
            if (g.Game.LinkGate is GrownUpsGate { IsOpen: true } && g.FindPath(GatePanel.Name + "/Panel/Close") is { } close) g.Tap(close);
            if (g.FindPath(HouseAdNames.Canvas + "/" + HouseAdNames.Overlay + "/Close") is { ActiveInHierarchy: true } cross) g.Tap(cross);
            g.Seconds(3);
            if (PauseAudit.Fault(g.Game) is { } f) return "while settling: " + f;
        }
        if (g.Quitted) return null;
        if (g.Game.Time.TimeScale != 1f || g.Game.Audio.Paused)
            return $"stuck once everything was answered: time scale {g.Game.Time.TimeScale}, sound paused {g.Game.Audio.Paused}";
        return null;
    }
}
