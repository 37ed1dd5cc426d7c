using Fornelly.Engine.Core;
using Fornelly.Shell;

namespace Fornelly.Kit;

/// <summary>Asks with one of the game's yes/no dialogs: the dialog shows, and its buttons give the answer.</summary>
public sealed class YesNoConfirmation : Component, IConfirmation
{
    public SceneObject? dialog;

    private Action? yes, no;

    public bool IsAsking => dialog is { ActiveSelf: true };

    public void Ask(string subject, Action onYes, Action onNo)
    {
        yes = onYes;
        no = onNo;
        dialog?.SetActive(true);
    }

    public void YesClicked() => Answer(yes);

    public void NoClicked() => Answer(no);

    public void Withdraw()
    {
        yes = no = null;
        dialog?.SetActive(false);
    }

    private void Answer(Action? answer)
    {
        if (!IsAsking) return;
        Withdraw();
        answer?.Invoke();
    }
}
