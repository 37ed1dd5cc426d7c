namespace Fornelly.Engine.Core;

/// <summary>
/// An object's components as they were when an event began, so that its handlers may add or remove components while
/// it is sent. The buffer is kept between events (no allocation once it is large enough), and each component is let
/// go of as it is taken, so none is held after its event.
/// </summary>
internal sealed class ComponentSnapshot
{
    private Component[] buffer = new Component[8];

    /// <summary>Copies the object's components now; the count to take.</summary>
    public int Fill(SceneObject o)
    {
        int n = o.Components.Count;
        if (buffer.Length < n) buffer = new Component[n * 2];
        for (int i = 0; i < n; i++) buffer[i] = o.Components[i];
        return n;
    }

    public Component Take(int i)
    {
        var c = buffer[i];
        buffer[i] = null!;
        return c;
    }
}
