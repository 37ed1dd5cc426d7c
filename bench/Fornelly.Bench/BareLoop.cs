using System.Numerics;
using Fornelly.Desktop;
using Fornelly.Engine.Rendering;
using Raylib_cs;

namespace Fornelly.Bench;

/// <summary>
/// The yardstick: the same quads with the same textures, the same texts and the same clip rectangles, in the same
/// order, drawn by a plain loop over a prepared array, with no scene graph, no scripts and no draw-list building.
/// </summary>
internal sealed class BareLoop
{
    private enum Kind : byte { Quad, Text, Clip }

    private readonly struct Step
    {
        public readonly Kind Kind;
        public readonly uint Texture;
        public readonly Vector2 P0, P1, P2, P3, UvMin, UvMax;
        public readonly byte R, G, B, A;
        public readonly DrawCommand Command;

        public Step(Kind kind, uint texture, in DrawCommand c)
        {
            Kind = kind;
            Texture = texture;
            Command = c;
            P0 = c.P0; P1 = c.P1; P2 = c.P2; P3 = c.P3;
            UvMin = c.UvMin; UvMax = c.UvMax;
            A = (byte)Math.Clamp((int)(c.Color.A * 255), 0, 255);
            R = (byte)Math.Clamp((int)(c.Color.R * c.Color.A * 255), 0, 255);
            G = (byte)Math.Clamp((int)(c.Color.G * c.Color.A * 255), 0, 255);
            B = (byte)Math.Clamp((int)(c.Color.B * c.Color.A * 255), 0, 255);
        }
    }

    private readonly Step[] steps;
    private readonly RaylibRenderer renderer;

    public BareLoop(DrawList list, RaylibRenderer renderer)
    {
        this.renderer = renderer;
        var found = new List<Step>();
        foreach (ref readonly var c in list.Commands)
        {
            switch (c.Kind)
            {
                case DrawCommandKind.Text:
                    found.Add(new Step(Kind.Text, 0, c));
                    break;
                case DrawCommandKind.PushScissor:
                case DrawCommandKind.PopScissor:
                    found.Add(new Step(Kind.Clip, 0, c));
                    break;
                case DrawCommandKind.Quad:
                    uint id = Rlgl.GetTextureIdDefault();
                    if (c.Picture != null)
                    {
                        if (!renderer.Textures.TryGet(c.Picture, out var t)) continue;
                        id = t.Id;
                    }
                    found.Add(new Step(Kind.Quad, id, c));
                    break;
            }
        }
        steps = found.ToArray();
        Count = steps.Count(s => s.Kind == Kind.Quad);
        TextCount = steps.Count(s => s.Kind == Kind.Text);
    }

    public int Count { get; }
    public int TextCount { get; }

    public void Draw()
    {
        bool premultiplied = false;
        for (int i = 0; i < steps.Length; i++)
        {
            ref readonly var q = ref steps[i];
            switch (q.Kind)
            {
                case Kind.Clip:
                    Raylib.EndScissorMode();
                    if (q.Command.ScissorOn)
                        Raylib.BeginScissorMode(q.Command.ScissorX, q.Command.ScissorY, q.Command.ScissorWidth, q.Command.ScissorHeight);
                    continue;
                case Kind.Text:
                    if (premultiplied) { Raylib.EndBlendMode(); premultiplied = false; }
                    renderer.DrawTextCommand(q.Command);
                    continue;
            }
            if (!premultiplied) { Raylib.BeginBlendMode(BlendMode.AlphaPremultiply); premultiplied = true; }
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(q.Texture);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(q.R, q.G, q.B, q.A);
            Rlgl.Normal3f(0f, 0f, 1f);
            Rlgl.TexCoord2f(q.UvMin.X, q.UvMin.Y); Rlgl.Vertex2f(q.P1.X, q.P1.Y);
            Rlgl.TexCoord2f(q.UvMin.X, q.UvMax.Y); Rlgl.Vertex2f(q.P0.X, q.P0.Y);
            Rlgl.TexCoord2f(q.UvMax.X, q.UvMax.Y); Rlgl.Vertex2f(q.P3.X, q.P3.Y);
            Rlgl.TexCoord2f(q.UvMax.X, q.UvMin.Y); Rlgl.Vertex2f(q.P2.X, q.P2.Y);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        Raylib.EndScissorMode();
        if (premultiplied) Raylib.EndBlendMode();
    }
}
