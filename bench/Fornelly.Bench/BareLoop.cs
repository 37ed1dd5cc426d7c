using System.Numerics;
using Fornelly.Desktop;
using Fornelly.Engine.Rendering;
using Raylib_cs;

namespace Fornelly.Bench;

/// <summary>
/// The yardstick: the same quads with the same textures, drawn by a plain loop over a prepared array, with no
/// scene graph, no scripts and no draw-list building.
/// </summary>
internal sealed class BareLoop
{
    readonly struct Quad
    {
        public readonly uint Texture;
        public readonly Vector2 P0, P1, P2, P3, UvMin, UvMax;
        public readonly byte R, G, B, A;

        public Quad(uint texture, in DrawCommand c)
        {
            Texture = texture;
            P0 = c.P0; P1 = c.P1; P2 = c.P2; P3 = c.P3;
            UvMin = c.UvMin; UvMax = c.UvMax;
            A = (byte)Math.Clamp((int)(c.Color.A * 255), 0, 255);
            R = (byte)Math.Clamp((int)(c.Color.R * c.Color.A * 255), 0, 255);
            G = (byte)Math.Clamp((int)(c.Color.G * c.Color.A * 255), 0, 255);
            B = (byte)Math.Clamp((int)(c.Color.B * c.Color.A * 255), 0, 255);
        }
    }

    readonly Quad[] quads;
    readonly DrawCommand[] texts;
    readonly RaylibRenderer renderer;

    public BareLoop(DrawList list, RaylibRenderer renderer)
    {
        this.renderer = renderer;
        var textures = renderer.Textures;
        var found = new List<Quad>();
        var words = new List<DrawCommand>();
        foreach (ref readonly var c in list.Commands)
        {
            if (c.Kind == DrawCommandKind.Text) words.Add(c);
            if (c.Kind != DrawCommandKind.Quad) continue;
            uint id = Rlgl.GetTextureIdDefault();
            if (c.Picture != null)
            {
                if (!textures.TryGet(c.Picture, out var t)) continue;
                id = t.Id;
            }
            found.Add(new Quad(id, c));
        }
        quads = found.ToArray();
        texts = words.ToArray();
    }

    public int Count => quads.Length;
    public int TextCount => texts.Length;

    public void Draw()
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (int i = 0; i < quads.Length; i++)
        {
            ref readonly var q = ref quads[i];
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
        Raylib.EndBlendMode();
        // The same text runs, drawn the way the game's renderer draws them.
        for (int i = 0; i < texts.Length; i++) renderer.DrawTextCommand(texts[i]);
    }
}
