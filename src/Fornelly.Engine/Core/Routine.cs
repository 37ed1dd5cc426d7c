using Fornelly.Engine.Timing;

namespace Fornelly.Engine.Core;

/// <summary>A running timed routine: a C# iterator of <see cref="Wait"/> values, owned by a component.</summary>
public sealed class Routine : IWaitTarget
{
    internal Routine(Component owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        Body = body;
    }

    internal Component Owner;
    internal IEnumerator<Wait> Body;
    internal Wait.Kind Waiting;
    internal IWaitTarget? WaitingFor;
    internal double ResumeAt;
    internal long ResumeFrame;

    /// <summary>The pass of the runner that last resumed it: a routine goes on at most once a pass.</summary>
    internal long ResumedPass = -1;

    public bool IsRunning { get; internal set; } = true;

    /// <summary>It ran to its end, failed or was stopped (also with its object).</summary>
    public bool HasEnded => !IsRunning;
}
