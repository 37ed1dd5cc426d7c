namespace Fornelly.Shell;

/// <summary>
/// Asks before something that cannot be undone, such as throwing a photo away. The plain form is a yes/no
/// dialog; a check that only a grown-up can pass fits the same place.
/// </summary>
public interface IConfirmation
{
    /// <summary>True while the question is on screen.</summary>
    bool IsAsking { get; }

    /// <summary>
    /// Puts the question about <paramref name="subject"/> (a photo's file name); exactly one of the answers runs, once,
    /// unless the question is withdrawn.
    /// </summary>
    void Ask(string subject, Action onYes, Action onNo);

    /// <summary>Takes the question away unanswered (the back key, the scene going).</summary>
    void Withdraw();
}
