namespace Fornelly.Engine.Rendering;

/// <summary>
/// What to draw this frame, in order, for a framebuffer of <see cref="Width"/> × <see cref="Height"/> pixels.
/// The command array is kept from frame to frame, so a steady scene fills it without allocating.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] commands = new DrawCommand[256];

    public int Count { get; private set; }
    public int Width { get; internal set; }
    public int Height { get; internal set; }

    public ReadOnlySpan<DrawCommand> Commands => commands.AsSpan(0, Count);

    public ref readonly DrawCommand this[int index] => ref commands[index];

    internal void Clear()
    {
        // Drop references to pictures and strings of the last frame beyond the new count lazily: Add overwrites.
        Count = 0;
    }

    internal ref DrawCommand Add(DrawCommandKind kind)
    {
        if (Count == commands.Length) Array.Resize(ref commands, Count * 2);
        ref var c = ref commands[Count++];
        c = default;
        c.Kind = kind;
        return ref c;
    }
}
