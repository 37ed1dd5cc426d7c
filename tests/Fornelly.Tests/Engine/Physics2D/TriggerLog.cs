using Fornelly.Engine.Core;
using Fornelly.Engine.Physics2D;

namespace Fornelly.Tests.Engine.Physics2D;

/// <summary>Writes every contact report of its object into a shared list, as "enter A B" (A heard about B).</summary>
public sealed class TriggerLog : Component, ITriggerHandler, ITriggerStayHandler
{
    public List<string> Lines { get; set; } = new();
    public bool LogStay { get; set; }

    /// <summary>Fails after logging an enter, as a faulty station script would.</summary>
    public bool Fails { get; set; }

    public void OnTriggerEnter2D(BoxCollider2D other)
    {
        Lines.Add($"enter {Name} {other.Name}");
        if (Fails) throw new InvalidOperationException("spilt");
    }

    public void OnTriggerExit2D(BoxCollider2D other) => Lines.Add($"exit {Name} {other.Name}");

    public void OnTriggerStay2D(BoxCollider2D other)
    {
        if (LogStay) Lines.Add($"stay {Name} {other.Name}");
    }
}
