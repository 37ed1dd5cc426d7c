using Fornelly.Engine.Core;

namespace Fornelly.Engine.Timing;

/// <summary>A running timed routine: a C# iterator of <see cref="Wait"/> values, owned by a component.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        Body = body;
    }

    internal Component Owner;
    internal IEnumerator<Wait> Body;
    internal Wait.Kind Waiting;
    internal double ResumeAt;
    internal long ResumeFrame;

    public bool IsRunning { get; internal set; } = true;
}
