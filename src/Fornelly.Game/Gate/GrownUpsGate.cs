using Fornelly.Engine.Core;
using Fornelly.Shell;

namespace Fornelly.Gate;

/// <summary>
/// The grown-ups' gate in front of every link that takes the child out of the game, and before a photo is thrown
/// away (<see cref="GrownUpsConfirmation"/>). It asks for a number written in
/// words, four times, among four number buttons, each step drawn afresh: a grown-up reads and taps it in a moment,
/// while a child tapping only the numbers at random gets through one time in 256. Any other tap on the panel is a
/// wrong answer and a tap off it closes it, so a restless finger, which mostly misses the numbers, is turned away
/// far sooner still. Digits typed on a keyboard answer too. The game holds still while the panel is up. Only a
/// right answer lets the link open; a wrong one, the close button, the back key or a tap off the panel opens
/// nothing. Off with the command line's "--parental-gate off" or the setting
/// <see cref="SettingKeys.ParentalGateOff"/>, which the panel's own small "don't ask again" box writes once the gate
/// is passed.
/// </summary>
public sealed class GrownUpsGate : ILinkGate, IKeyListener
{
    public const int Steps = 4;
    public const int Buttons = 4;
    public const string OptionKey = "parental-gate";

    private readonly Game game;
    private readonly Random random;
    private readonly GamePause pause;
    private GatePanel? panel;
    private GateRound? round;
    private int done;
    private string typed = "";
    private bool dontAskAgain;
    private (string Key, string Value) guarded = ("url", "");
    private Action? onPassed, onDismissed;

    public GrownUpsGate(Game game, Random? random = null)
    {
        this.game = game;
        this.random = random ?? new Random();
        pause = new GamePause(game, "the grown-ups' gate");
    }

    /// <summary>False when the command line or a grown-up's setting has switched the gate off.</summary>
    public bool IsOn
    {
        get
        {
            if (game.Services.Options.TryGetValue(OptionKey, out var value)) return value != "off";
            return game.Settings.GetInt(SettingKeys.ParentalGateOff) != 1;
        }
    }

    /// <summary>True while the panel is up.</summary>
    public bool IsOpen => onPassed != null;

    /// <summary>The step on the panel now (null when it is down): tests and a grown-up's eyes read the same task.</summary>
    public GateRound? Round => IsOpen ? round : null;

    public void Ask(string url, Action onPassed, Action onDismissed)
    {
        if (!IsOn)
        {
            onPassed();
            return;
        }
        Put(("url", url), onPassed, onDismissed);
    }

    /// <summary>
    /// Puts the gate up before something in the game that cannot be undone, such as throwing a photo away, whatever
    /// the switch says: what stands in for it while it is off is the asker's to choose. Its trace lines name what it
    /// guards as <paramref name="deed"/> and <paramref name="subject"/> ("delete": the photo's file name).
    /// </summary>
    public void AskBefore(string deed, string subject, Action onPassed, Action onDismissed) => Put((deed, subject), onPassed, onDismissed);

    private void Put((string Key, string Value) what, Action onPassed, Action onDismissed)
    {
        // One gate at a time: what asks while one is up (nothing a finger can reach) is turned away.
        if (IsOpen)
        {
            onDismissed();
            return;
        }
        guarded = what;
        this.onPassed = onPassed;
        this.onDismissed = onDismissed;
        done = 0;
        dontAskAgain = false;
        panel ??= new GatePanel(game, Steps, Buttons, NumberTapped, Missed, Close, FlipDontAskAgain);
        panel.ShowTick(false);
        NextRound();
        pause.Hold();
        game.KeyFocus = this;
        panel.Show();
        Write("shown");
    }

    /// <summary>The number button at <paramref name="index"/> was tapped.</summary>
    public void NumberTapped(int index)
    {
        if (round == null || !IsOpen) return;
        Answer(round.Choices[index]);
    }

    /// <summary>A tap on the panel that is not on a number: as wrong as a wrong number.</summary>
    public void Missed() => Finish("failed", passed: false);

    /// <summary>The close button, the back key or a tap off the panel: nothing opens.</summary>
    public void Close() => Finish("closed", passed: false);

    public void FlipDontAskAgain()
    {
        if (!IsOpen) return;
        dontAskAgain = !dontAskAgain;
        panel?.ShowTick(dontAskAgain);
    }

    void IKeyListener.BackPressed() => Close();

    /// <summary>Digits typed on the keyboard answer the step once there are as many as the number has.</summary>
    void IKeyListener.CharacterTyped(char c)
    {
        if (round == null || !IsOpen || c < '0' || c > '9') return;
        typed += c;
        if (typed.Length < 2) return;
        Answer(int.Parse(typed, System.Globalization.CultureInfo.InvariantCulture));
    }

    private void Answer(int number)
    {
        if (number != round!.Answer)
        {
            Finish("failed", passed: false);
            return;
        }
        done++;
        if (done < Steps) NextRound();
        else Finish("passed", passed: true);
    }

    private void NextRound()
    {
        round = GateRound.Draw(random, Buttons);
        typed = "";
        panel!.ShowRound(round, done);
    }

    /// <summary>Takes the panel down and gives the game back before anything of the link happens.</summary>
    private void Finish(string action, bool passed)
    {
        if (!IsOpen) return;
        var then = passed ? onPassed : onDismissed;
        onPassed = onDismissed = null;
        round = null;
        panel?.Hide();
        if (game.KeyFocus == this) game.KeyFocus = null;
        pause.Release();
        Write(action);
        if (passed && dontAskAgain) game.Settings.SetInt(SettingKeys.ParentalGateOff, 1);
        then!();
    }

    private void Write(string action) => game.Trace.Write("gate", ("action", action), (guarded.Key, guarded.Value));
}
