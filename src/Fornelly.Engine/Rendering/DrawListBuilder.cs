using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Platform;
using Fornelly.Engine.Resources;

namespace Fornelly.Engine.Rendering;

/// <summary>
/// Walks the drawn layers (<see cref="IDrawRoot"/>: sort order, then top-level order; the active scene's before the
/// kept objects') depth-first in child order and fills the draw list: each active, enabled drawable adds its own
/// commands under its object's full world matrix, with the subtree styles above it applied (opacities multiplied,
/// presses let through, clips intersected into scissor rectangles). Objects outside a layer are not drawn. It also
/// refills <see cref="HitTargets"/>. Nothing is allocated once the lists have grown to the scene's size.
/// </summary>
public sealed class DrawListBuilder
{
    private readonly Game game;
    private readonly DrawList list = new();
    private readonly List<HitTarget> hits = new();
    private readonly List<SceneObject> canvases = new();
    private readonly List<int> canvasOrders = new();
    private readonly Vector3[] corners = new Vector3[4];
    private float screenHeight;
    // When the lists were last built: drawn at the end of a frame, they hold for the next frame's input; built
    // on demand during a frame's input, they hold for that frame only.
    private long builtFrame = -1;
    private bool builtOnDemand;

    // The object being visited: its world matrix, and whether presses are caught in it.
    private Matrix4x4 world;
    private bool blocks;

    // The clip in screen pixels (y up) of the masks above the object being visited.
    private bool clipped;
    private float clipMinX, clipMinY, clipMaxX, clipMaxY;

    internal DrawListBuilder(Game game)
    {
        this.game = game;
        current = list;
    }

    /// <summary>
    /// The graphics that can catch a press, as last drawn, bottom-most first. A host that shows nothing (the
    /// headless one) does not draw each frame: then the list is built when the finger asks for it.
    /// </summary>
    public IReadOnlyList<HitTarget> HitTargets
    {
        get
        {
            long frame = game.Time.FrameCount;
            bool fresh = builtOnDemand ? builtFrame == frame : builtFrame == frame - 1 || builtFrame == frame;
            if (!fresh)
            {
                Build();
                builtOnDemand = true;
            }
            return hits;
        }
    }

    /// <summary>Measures text for line breaking and alignment; the desktop host sets its font's measurer.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    /// <summary>The last list built.</summary>
    public DrawList List => list;

    public DrawList Build()
    {
        builtFrame = game.Time.FrameCount;
        builtOnDemand = false;
        return Fill(list, capture: false);
    }

    /// <summary>
    /// The frame as a capture of the game shows it: everything drawn but what is marked
    /// <see cref="LeftOutOfCaptures"/>. It leaves the last list and the hit list as they were.
    /// </summary>
    public DrawList BuildForCapture()
    {
        var saved = new List<HitTarget>(hits);
        try { return Fill(captureList, capture: true); }
        finally
        {
            hits.Clear();
            hits.AddRange(saved);
        }
    }

    private readonly DrawList captureList = new();
    private bool capturing;

    // The list being filled: the frame's, or a capture's.
    private DrawList current;

    private DrawList Fill(DrawList list, bool capture)
    {
        capturing = capture;
        current = list;
        list.Clear();
        hits.Clear();
        list.Width = game.Screen.Width;
        list.Height = game.Screen.Height;
        screenHeight = game.Screen.Height;
        clipped = false;

        CollectCanvases();
        for (int i = 0; i < canvases.Count; i++)
        {
            var root = canvases[i];
            Visit(root, Matrix4x4.Identity, 1f, true);
            canvases[i] = null!;
        }
        canvases.Clear();
        current = this.list;
        capturing = false;
        return list;
    }

    private void CollectCanvases()
    {
        var scenes = game.Scenes;
        canvasOrders.Clear();
        AddCanvases(scenes.ActiveScene.Roots);
        AddCanvases(scenes.Kept.Roots);
        // A stable insertion sort by sort order: there are only a few canvases.
        for (int i = 1; i < canvases.Count; i++)
        {
            var o = canvases[i];
            int order = canvasOrders[i];
            int j = i - 1;
            while (j >= 0 && canvasOrders[j] > order)
            {
                canvases[j + 1] = canvases[j];
                canvasOrders[j + 1] = canvasOrders[j];
                j--;
            }
            canvases[j + 1] = o;
            canvasOrders[j + 1] = order;
        }
    }

    private void AddCanvases(IReadOnlyList<SceneObject> roots)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (!root.ActiveSelf || root.IsDestroyed) continue;
            var canvas = root.GetComponent<IDrawRoot>();
            if (canvas == null || (capturing && root.GetComponent<LeftOutOfCaptures>() != null)) continue;
            canvasOrders.Add(canvas.SortOrder);
            canvases.Add(root);
        }
    }

    private void Visit(SceneObject o, in Matrix4x4 parentWorld, float alpha, bool blocks)
    {
        if (!o.ActiveSelf || (capturing && o.GetComponent<LeftOutOfCaptures>() != null)) return;
        var world = o.Transform.LocalMatrix * parentWorld;
        var components = o.Components;
        var style = new SubtreeStyle { Alpha = alpha, BlocksPresses = blocks };
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Destroyed || !c.Enabled) continue;
            if (c is ISubtreeStyle s) s.Apply(ref style);
        }

        this.world = world;
        Alpha = style.Alpha;
        this.blocks = style.BlocksPresses;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Destroyed || !c.Enabled) continue;
            if (c is IDrawable d) d.Draw(this);
        }

        if (o.ChildCount == 0) return;
        bool mask = style.ClipsChildren;
        bool outerClipped = clipped;
        float oMinX = clipMinX, oMinY = clipMinY, oMaxX = clipMaxX, oMaxY = clipMaxY;
        if (mask) PushMask(o, world);
        for (int i = 0; i < o.ChildCount; i++) Visit(o.GetChild(i), world, style.Alpha, style.BlocksPresses);
        if (mask)
        {
            clipped = outerClipped;
            clipMinX = oMinX; clipMinY = oMinY; clipMaxX = oMaxX; clipMaxY = oMaxY;
            ref var pop = ref current.Add(DrawCommandKind.PopScissor);
            SetScissor(ref pop);
        }
    }

    // ---- masks ----

    private void PushMask(SceneObject o, in Matrix4x4 world)
    {
        var (min, size) = o.Transform.LocalRect;
        RectCorners(min, min + size, world);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int k = 0; k < 4; k++)
        {
            var p = corners[k];
            minX = Math.Min(minX, p.X); maxX = Math.Max(maxX, p.X);
            minY = Math.Min(minY, p.Y); maxY = Math.Max(maxY, p.Y);
        }
        if (clipped)
        {
            minX = Math.Max(minX, clipMinX); minY = Math.Max(minY, clipMinY);
            maxX = Math.Min(maxX, clipMaxX); maxY = Math.Min(maxY, clipMaxY);
            if (maxX < minX) maxX = minX;
            if (maxY < minY) maxY = minY;
        }
        clipped = true;
        clipMinX = minX; clipMinY = minY; clipMaxX = maxX; clipMaxY = maxY;
        ref var push = ref current.Add(DrawCommandKind.PushScissor);
        SetScissor(ref push);
    }

    private void SetScissor(ref DrawCommand c)
    {
        c.ScissorOn = clipped;
        if (!clipped) return;
        int x0 = (int)MathF.Floor(clipMinX), x1 = (int)MathF.Ceiling(clipMaxX);
        int y0 = (int)MathF.Floor(screenHeight - clipMaxY), y1 = (int)MathF.Ceiling(screenHeight - clipMinY);
        c.ScissorX = x0;
        c.ScissorY = y0;
        c.ScissorWidth = Math.Max(0, x1 - x0);
        c.ScissorHeight = Math.Max(0, y1 - y0);
    }

    // ---- for drawables: what the object being visited adds ----

    /// <summary>Opacity of the object being visited: the groups above it multiplied.</summary>
    public float Alpha { get; private set; } = 1f;

    /// <summary>Sets the quad's corners to a rectangle in the visited object's own units.</summary>
    public void SetRect(Vector2 min, Vector2 max) => RectCorners(min, max, world);

    /// <summary>Sets the quad's corners to four points in the visited object's own units.</summary>
    public void SetCorners(Vector2 lowerLeft, Vector2 upperLeft, Vector2 upperRight, Vector2 lowerRight)
    {
        corners[0] = ToScreen(new Vector3(lowerLeft, 0), world);
        corners[1] = ToScreen(new Vector3(upperLeft, 0), world);
        corners[2] = ToScreen(new Vector3(upperRight, 0), world);
        corners[3] = ToScreen(new Vector3(lowerRight, 0), world);
    }

    /// <summary>
    /// Draws the corners set last with a picture, a raw picture or (both null) a plain colour, tinted with
    /// <paramref name="color"/> times <see cref="Alpha"/>; nothing when that is fully transparent.
    /// </summary>
    public void AddQuad(Color color, Picture? picture = null, RgbPicture? raw = null)
    {
        float a = color.A * Alpha;
        if (a <= 0f) return;
        ref var q = ref current.Add(DrawCommandKind.Quad);
        q.P0 = ToFramebuffer(corners[0]);
        q.P1 = ToFramebuffer(corners[1]);
        q.P2 = ToFramebuffer(corners[2]);
        q.P3 = ToFramebuffer(corners[3]);
        q.UvMin = Vector2.Zero;
        q.UvMax = Vector2.One;
        q.Color = color with { A = a };
        q.Picture = picture;
        q.RawPicture = raw;
    }

    /// <summary>Lets the corners set last catch presses for <paramref name="g"/>, unless it or a group above lets them through.</summary>
    public void AddHit(Graphic g)
    {
        if (!g.RaycastTarget || !blocks) return;
        hits.Add(new HitTarget
        {
            Graphic = g,
            C0 = new Vector2(corners[0].X, corners[0].Y),
            C1 = new Vector2(corners[1].X, corners[1].Y),
            C2 = new Vector2(corners[2].X, corners[2].Y),
            C3 = new Vector2(corners[3].X, corners[3].Y),
            Clipped = clipped,
            ClipMinX = clipMinX,
            ClipMinY = clipMinY,
            ClipMaxX = clipMaxX,
            ClipMaxY = clipMaxY,
        });
    }

    /// <summary>
    /// Draws one line of text whose glyph box's top-left corner is <paramref name="topLeft"/> in the visited object's
    /// units, <paramref name="fontSize"/> of them tall, turned and scaled with the object; colours times <see cref="Alpha"/>.
    /// </summary>
    public void AddText(string line, Vector2 topLeft, float fontSize, Color color, Color outline, float outlineWidth)
    {
        var origin = ToFramebuffer(ToScreen(new Vector3(topLeft, 0), world));
        var right = ToFramebuffer(ToScreen(new Vector3(topLeft.X + fontSize, topLeft.Y, 0), world));
        var down = ToFramebuffer(ToScreen(new Vector3(topLeft.X, topLeft.Y - fontSize, 0), world));
        float px = Vector2.Distance(origin, down);
        if (px <= 0.01f) return;
        ref var t = ref current.Add(DrawCommandKind.Text);
        t.P0 = origin;
        t.Text = line;
        t.FontSize = px;
        t.Rotation = MathF.Atan2(right.Y - origin.Y, right.X - origin.X) * (180f / MathF.PI);
        t.Color = color with { A = color.A * Alpha };
        t.OutlineColor = outline with { A = outline.A * Alpha };
        t.OutlineWidth = outlineWidth > 0f ? outlineWidth * px / fontSize : 0f;
    }

    // ---- coordinates ----

    /// <summary>The corners of a local rectangle on screen (pixels, y up): lower-left, upper-left, upper-right, lower-right.</summary>
    private void RectCorners(Vector2 min, Vector2 max, in Matrix4x4 world)
    {
        corners[0] = ToScreen(new Vector3(min.X, min.Y, 0), world);
        corners[1] = ToScreen(new Vector3(min.X, max.Y, 0), world);
        corners[2] = ToScreen(new Vector3(max.X, max.Y, 0), world);
        corners[3] = ToScreen(new Vector3(max.X, min.Y, 0), world);
    }

    private Vector3 ToScreen(Vector3 local, in Matrix4x4 world) => game.Camera.WorldToScreen(Vector3.Transform(local, world));

    private Vector2 ToFramebuffer(Vector3 screen) => new(screen.X, screenHeight - screen.Y);
}
