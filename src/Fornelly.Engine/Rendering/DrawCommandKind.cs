namespace Fornelly.Engine.Rendering;

public enum DrawCommandKind : byte
{
    /// <summary>A picture, a raw picture or a plain colour over four corners.</summary>
    Quad,
    /// <summary>One line of text.</summary>
    Text,
    /// <summary>Clip what follows to the scissor rectangle (already intersected with any outer one).</summary>
    PushScissor,
    /// <summary>Back to the outer clip: the scissor rectangle carried, or none when <see cref="DrawCommand.ScissorOn"/> is false.</summary>
    PopScissor,
}
