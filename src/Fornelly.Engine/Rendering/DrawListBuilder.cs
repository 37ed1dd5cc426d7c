using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Ui;

namespace Fornelly.Engine.Rendering;

/// <summary>
/// Walks the canvases in draw order (sort order, then top-level order; the active scene's before the kept
/// objects') depth-first in child order and fills the draw list: each active, enabled graphic under its
/// object's full world matrix, group alphas multiplied, masks intersected into scissor rectangles, particles as
/// quads. Objects outside a canvas are not drawn. It also refills <see cref="HitTargets"/>. Nothing is allocated
/// once the lists have grown to the scene's size.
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

    // The clip in screen pixels (y up) of the masks above the object being visited.
    private bool clipped;
    private float clipMinX, clipMinY, clipMaxX, clipMaxY;

    internal DrawListBuilder(Game game) { this.game = game; }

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
            var canvas = root.GetComponent<Canvas>();
            if (canvas == null) continue;
            canvasOrders.Add(canvas.SortOrder);
            canvases.Add(root);
        }
    }

    private void Visit(SceneObject o, in Matrix4x4 parentWorld, float alpha, bool blocks)
    {
        if (!o.ActiveSelf) return;
        var world = o.Transform.LocalMatrix * parentWorld;
        var components = o.Components;
        RectMask? mask = null;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Destroyed || !c.Enabled) continue;
            if (c is CanvasGroup g)
            {
                alpha *= g.Alpha;
                if (!g.BlocksRaycasts) blocks = false;
            }
            else if (c is RectMask m) mask = m;
        }

        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Destroyed || !c.Enabled) continue;
            switch (c)
            {
                case Image image: DrawImage(image, world, alpha, blocks); break;
                case RawImage raw: DrawRaw(raw, world, alpha, blocks); break;
                case Text text: DrawText(text, world, alpha, blocks); break;
                case ParticleEffect fx: DrawParticles(fx, world, alpha); break;
            }
        }

        if (o.ChildCount == 0) return;
        bool outerClipped = clipped;
        float oMinX = clipMinX, oMinY = clipMinY, oMaxX = clipMaxX, oMaxY = clipMaxY;
        if (mask != null) PushMask(o, world);
        for (int i = 0; i < o.ChildCount; i++) Visit(o.GetChild(i), world, alpha, blocks);
        if (mask != null)
        {
            clipped = outerClipped;
            clipMinX = oMinX; clipMinY = oMinY; clipMaxX = oMaxX; clipMaxY = oMaxY;
            ref var pop = ref list.Add(DrawCommandKind.PopScissor);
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
        ref var push = ref list.Add(DrawCommandKind.PushScissor);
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

    // ---- graphics ----

    private void DrawImage(Image image, in Matrix4x4 world, float alpha, bool blocks)
    {
        var (min, size) = image.Transform.LocalRect;
        var max = min + size;
        var sprite = image.Sprite;
        if (sprite != null && image.PreserveAspect && sprite.Width > 0 && sprite.Height > 0 && size.X > 0 && size.Y > 0)
        {
            // Shrink one side to the picture's proportions, keeping the pivot where it is.
            float pictureAspect = sprite.Width / sprite.Height, rectAspect = size.X / size.Y;
            var pivot = image.Transform.Pivot;
            if (pictureAspect > rectAspect)
            {
                float h = size.X / pictureAspect;
                min.Y += (size.Y - h) * pivot.Y;
                max.Y = min.Y + h;
            }
            else
            {
                float w = size.Y * pictureAspect;
                min.X += (size.X - w) * pivot.X;
                max.X = min.X + w;
            }
        }
        RectCorners(min, max, world);
        if (sprite == null || !sprite.IsEmpty) AddQuad(image.Color, alpha, sprite, null);
        AddHit(image, blocks);
    }

    private void DrawRaw(RawImage raw, in Matrix4x4 world, float alpha, bool blocks)
    {
        var (min, size) = raw.Transform.LocalRect;
        RectCorners(min, min + size, world);
        AddQuad(raw.Color, alpha, null, raw.Texture);
        AddHit(raw, blocks);
    }

    private void AddQuad(Color color, float alpha, Resources.Picture? picture, Platform.RgbPicture? raw)
    {
        float a = color.A * alpha;
        if (a <= 0f) return;
        ref var q = ref list.Add(DrawCommandKind.Quad);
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

    private void AddHit(Graphic g, bool blocks)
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

    private void DrawText(Text text, in Matrix4x4 world, float alpha, bool blocks)
    {
        var (min, size) = text.Transform.LocalRect;
        var max = min + size;
        RectCorners(min, max, world);
        AddHit(text, blocks);

        float a = text.Color.A * alpha;
        float fontSize = text.FontSize;
        if (a <= 0f || fontSize <= 0f || text.Value.Length == 0) return;
        var layout = text.UpdateLayout(TextMeasurer, size.X);
        int n = layout.LineCount;
        float step = fontSize * text.LineSpacing;
        float blockHeight = fontSize + (n - 1) * step;
        float top = text.Vertical switch
        {
            VerticalAlignment.Top => max.Y,
            VerticalAlignment.Bottom => min.Y + blockHeight,
            _ => (min.Y + max.Y) * 0.5f + blockHeight * 0.5f,
        };
        var color = text.Color with { A = a };
        var outline = text.OutlineColor;
        outline = outline with { A = outline.A * alpha };
        for (int i = 0; i < n; i++, top -= step)
        {
            if (layout.Line(i).Length == 0) continue;
            float w = layout.Width(i);
            float x = text.Horizontal switch
            {
                HorizontalAlignment.Left => min.X,
                HorizontalAlignment.Right => max.X - w,
                _ => (min.X + max.X - w) * 0.5f,
            };
            var origin = ToFramebuffer(ToScreen(new Vector3(x, top, 0), world));
            var right = ToFramebuffer(ToScreen(new Vector3(x + fontSize, top, 0), world));
            var down = ToFramebuffer(ToScreen(new Vector3(x, top - fontSize, 0), world));
            float px = Vector2.Distance(origin, down);
            if (px <= 0.01f) continue;
            ref var t = ref list.Add(DrawCommandKind.Text);
            t.P0 = origin;
            t.Text = layout.Line(i);
            t.FontSize = px;
            t.Rotation = MathF.Atan2(right.Y - origin.Y, right.X - origin.X) * (180f / MathF.PI);
            t.Color = color;
            t.OutlineColor = outline;
            t.OutlineWidth = text.OutlineWidth > 0f ? text.OutlineWidth * px / fontSize : 0f;
        }
    }

    private void DrawParticles(ParticleEffect fx, in Matrix4x4 world, float alpha)
    {
        var particles = fx.Particles;
        var sprite = fx.Sprite;
        if (sprite != null && sprite.IsEmpty) return;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            float half = fx.SizeOf(p) * 0.5f;
            if (half <= 0f) continue;
            float r = p.Rotation * (MathF.PI / 180f);
            var ax = new Vector2(MathF.Cos(r), MathF.Sin(r)) * half;
            var ay = new Vector2(-ax.Y, ax.X);
            corners[0] = ToScreen(new Vector3(p.Position - ax - ay, 0), world);
            corners[1] = ToScreen(new Vector3(p.Position - ax + ay, 0), world);
            corners[2] = ToScreen(new Vector3(p.Position + ax + ay, 0), world);
            corners[3] = ToScreen(new Vector3(p.Position + ax - ay, 0), world);
            AddQuad(fx.ColorOf(p), alpha, sprite, null);
        }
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
