using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Input;
using Fornelly.Engine.Tweens;

namespace Fornelly.Engine.Ui;

/// <summary>
/// A list of pages that the finger swipes and that settles on one page. The pages are the children of
/// <see cref="Content"/>, laid out at <see cref="PageSpacing"/> UI units apart along <see cref="Axis"/> (left to
/// right, or top to bottom), page 0 at the content's origin. Dragging moves the content with the finger; on release
/// it snaps to the nearest page, and a quick flick moves at least one page in its direction. Put a <see cref="RectMask"/> on the
/// same object to clip the pages outside the window. Presses on the pages still reach the pages' own handlers.
/// </summary>
public sealed class ScrollSnapList : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IUpdatable
{
    /// <summary>The object whose children are the pages.</summary>
    public SceneObject? Content { get; set; }

    /// <summary>Distance between the centres of two neighbouring pages, in the content's units.</summary>
    public float PageSpacing { get; set; } = 300f;

    /// <summary>How long the content takes to settle on a page after a release.</summary>
    public float SnapDuration { get; set; } = 0.3f;

    /// <summary>A release faster than this (content units a second) counts as a flick.</summary>
    public float FlickSpeed { get; set; } = 400f;

    /// <summary>Along which axis the pages lie: <see cref="Axis.X"/> left to right, <see cref="Axis.Y"/> top to bottom.</summary>
    public Axis Axis { get; set; } = Axis.X;

    /// <summary>
    /// How many pages the window shows at once: the list settles no further than the page that puts the last one
    /// at the window's far end (1: the last page itself).
    /// </summary>
    public int PagesInView { get; set; } = 1;

    /// <summary>Raised with the new page whenever <see cref="CurrentPage"/> changes.</summary>
    public event Action<int>? PageChanged;

    private int startPage;
    private float startOffset;
    private bool dragging, movedThisFrame;
    private float velocity;
    private Tween? snap;

    /// <summary>The page in the middle: the one nearest while dragging, the one being settled on after a release.</summary>
    public int CurrentPage { get; private set; }

    /// <summary>
    /// How many pages a list has that makes only the pages near the window (a long album): set, the content's
    /// children are not counted nor laid out, and each page stands where <see cref="PagePosition"/> puts it.
    /// Unset (null), every child of the content is a page.
    /// </summary>
    public int? PageTotal { get; set; }

    public int PageCount => PageTotal ?? Content?.ChildCount ?? 0;

    /// <summary>Where a page stands in the content: its slot along the axis, <see cref="PageSpacing"/> from the one before.</summary>
    public Vector3 PagePosition(int page, Vector3 position) =>
        Axis == Axis.Y ? position with { Y = -page * PageSpacing } : position with { X = page * PageSpacing };

    /// <summary>The furthest page the list settles on.</summary>
    public int LastPage => Math.Max(0, PageCount - Math.Max(1, PagesInView));

    /// <summary>True while the finger holds the list or it is still settling.</summary>
    public bool IsMoving => dragging || (snap != null && snap.IsActive);

    protected internal override void Start()
    {
        LayOutPages();
        SetOffset(PageOffset(CurrentPage));
    }

    /// <summary>Places every page at its slot; call again after adding or removing pages (pages counted by <see cref="PageTotal"/> place themselves).</summary>
    public void LayOutPages()
    {
        if (Content == null || PageTotal != null) return;
        for (int i = 0; i < Content.ChildCount; i++)
        {
            var t = Content.GetChild(i).Transform;
            t.LocalPosition = PagePosition(i, t.LocalPosition);
        }
    }

    /// <summary>Moves to a page (clamped to the pages it can settle on), sliding or at once.</summary>
    public void GoToPage(int page, bool animate = true)
    {
        if (Content == null) return;
        // With no pages left the list goes back to its start, ready for the first page there is again.
        page = PageCount == 0 ? 0 : Math.Clamp(page, 0, LastPage);
        StopSnap();
        SetCurrent(page);
        if (!animate) SetOffset(PageOffset(page));
        else if (Axis == Axis.Y) snap = Game.Tweens.MoveLocalY(Content, -PageOffset(page), SnapDuration).Ease(Ease.OutCubic);
        else snap = Game.Tweens.MoveLocalX(Content, PageOffset(page), SnapDuration).Ease(Ease.OutCubic);
    }

    public void NextPage() => GoToPage(CurrentPage + 1);
    public void PreviousPage() => GoToPage(CurrentPage - 1);

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content == null) return;
        StopSnap();
        dragging = true;
        velocity = 0f;
        startPage = CurrentPage;
        // Measured from where the finger went down, so the few pixels before the drag began are not lost.
        startOffset = Offset;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (Content == null || !dragging) return;
        float dx = LocalDelta(eventData.Position - eventData.Delta, eventData.Position);
        float x = startOffset + LocalDelta(eventData.PressPosition, eventData.Position);
        // Past the first and last page the content follows the finger only half as far.
        float min = PageOffset(LastPage), max = PageOffset(0);
        if (x > max) x = max + (x - max) * 0.5f;
        else if (x < min) x = min + (x - min) * 0.5f;
        SetOffset(x);
        float dt = Game.Time.DeltaTime;
        if (dt > 0f) velocity = velocity * 0.3f + dx / dt * 0.7f;
        movedThisFrame = true;
        SetCurrent(NearestPage());
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (Content == null || !dragging) return;
        dragging = false;
        int page = NearestPage();
        // A flick that did not reach halfway still turns the page: content moving left (or up) shows the next page.
        if (page == startPage && Math.Abs(velocity) >= FlickSpeed) page += velocity < 0f ? 1 : -1;
        GoToPage(page);
    }

    public void Update()
    {
        // A flick's speed is only meant for the release that ends it: a finger held still loses it.
        if (dragging && !movedThisFrame) velocity *= 0.8f;
        movedThisFrame = false;
    }

    protected internal override void OnDisable()
    {
        dragging = false;
        if (snap != null && snap.IsActive && Content != null)
        {
            StopSnap();
            SetOffset(PageOffset(CurrentPage));
        }
    }

    // Offsets are measured along the axis in the direction the pages run: x to the right, or y downwards.
    private float PageOffset(int page) => -page * PageSpacing * ContentScale;

    private float ContentScale
    {
        get
        {
            if (Content == null) return 1f;
            var s = Content.Transform.LocalScale;
            float along = Axis == Axis.Y ? s.Y : s.X;
            return along == 0f ? 1f : along;
        }
    }

    private float Offset
    {
        get
        {
            if (Content == null) return 0f;
            var p = Content.Transform.LocalPosition;
            return Axis == Axis.Y ? -p.Y : p.X;
        }
    }

    private int NearestPage()
    {
        if (Content == null || PageCount == 0 || PageSpacing <= 0f) return 0;
        float pages = -Offset / (PageSpacing * ContentScale);
        return Math.Clamp((int)MathF.Round(pages), 0, LastPage);
    }

    /// <summary>How far the finger moved along the list's axis, in this object's own units.</summary>
    private float LocalDelta(Vector2 fromScreen, Vector2 toScreen)
    {
        var a = Transform.InverseTransformPoint(Game.Camera.ScreenToWorld(new Vector3(fromScreen, Canvas.Depth)));
        var b = Transform.InverseTransformPoint(Game.Camera.ScreenToWorld(new Vector3(toScreen, Canvas.Depth)));
        return Axis == Axis.Y ? a.Y - b.Y : b.X - a.X;
    }

    private void SetOffset(float offset)
    {
        if (Content == null) return;
        var p = Content.Transform.LocalPosition;
        Content.Transform.LocalPosition = Axis == Axis.Y ? p with { Y = -offset } : p with { X = offset };
    }

    private void SetCurrent(int page)
    {
        if (page == CurrentPage) return;
        CurrentPage = page;
        PageChanged?.Invoke(page);
    }

    private void StopSnap()
    {
        if (snap != null && snap.IsActive) snap.Kill();
        snap = null;
    }
}
