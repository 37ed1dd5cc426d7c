using Fornelly.Engine.Core;
using Fornelly.Shell;

namespace Fornelly.Gate;

/// <summary>
/// Asks a grown-up before something that cannot be undone: through the grown-ups' gate while it is on, and while a
/// grown-up has switched it off, through the plain yes/no question, so that it still takes a deliberate tap. Only a
/// right answer (or yes) lets it happen; a wrong answer, a close or no leaves everything as it was.
/// </summary>
public sealed class GrownUpsConfirmation : Component, IConfirmation
{
    /// <summary>What its trace lines call the deed ("delete").</summary>
    public string deed = "delete";

    /// <summary>The question put while the gate is off.</summary>
    public IConfirmation? whenGateIsOff;

    private bool gateAsking;

    public bool IsAsking => gateAsking || whenGateIsOff is { IsAsking: true };

    public void Ask(string subject, Action onYes, Action onNo)
    {
        if (Game.LinkGate is GrownUpsGate { IsOn: true } gate)
        {
            gateAsking = true;
            gate.AskBefore(deed, subject, () => Answered(onYes), () => Answered(onNo));
        }
        else if (whenGateIsOff != null) whenGateIsOff.Ask(subject, onYes, onNo);
        else onNo();
    }

    public void Withdraw()
    {
        whenGateIsOff?.Withdraw();
        if (!gateAsking) return;
        gateAsking = false;
        (Game.LinkGate as GrownUpsGate)?.Close();
    }

    private void Answered(Action answer)
    {
        // A question withdrawn has no answer: the gate's own close runs none.
        if (!gateAsking) return;
        gateAsking = false;
        answer();
    }
}
