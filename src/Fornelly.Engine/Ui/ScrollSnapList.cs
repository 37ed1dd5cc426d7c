using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Input;
using Fornelly.Engine.Tweens;

namespace Fornelly.Engine.Ui;

/// <summary>
/// A horizontal list of pages that the finger swipes and that settles on one page. The pages are the children of
/// <see cref="Content"/>, laid out at <see cref="PageSpacing"/> UI units apart, page 0 in the middle of this
/// object's rectangle when the content's x is 0. Dragging moves the content with the finger; on release it snaps to
/// the nearest page, and a quick flick moves at least one page in its direction. Put a <see cref="RectMask"/> on the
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

    /// <summary>Raised with the new page whenever <see cref="CurrentPage"/> changes.</summary>
    public event Action<int>? PageChanged;

    private int startPage;
    private float startX;
    private bool dragging, movedThisFrame;
    private float velocity;
    private Tween? snap;

    /// <summary>The page in the middle: the one nearest while dragging, the one being settled on after a release.</summary>
    public int CurrentPage { get; private set; }

    public int PageCount => Content?.ChildCount ?? 0;

    /// <summary>True while the finger holds the list or it is still settling.</summary>
    public bool IsMoving => dragging || (snap != null && snap.IsActive);

    protected internal override void Start()
    {
        LayOutPages();
        SetContentX(PageX(CurrentPage));
    }

    /// <summary>Places every page at its slot; call again after adding or removing pages.</summary>
    public void LayOutPages()
    {
        if (Content == null) return;
        for (int i = 0; i < Content.ChildCount; i++)
        {
            var t = Content.GetChild(i).Transform;
            t.LocalPosition = new Vector3(i * PageSpacing, t.LocalPosition.Y, t.LocalPosition.Z);
        }
    }

    /// <summary>Moves to a page (clamped to the pages there are), sliding or at once.</summary>
    public void GoToPage(int page, bool animate = true)
    {
        if (Content == null || PageCount == 0) return;
        page = Math.Clamp(page, 0, PageCount - 1);
        StopSnap();
        SetCurrent(page);
        if (animate) snap = Game.Tweens.MoveLocalX(Content, PageX(page), SnapDuration).Ease(Ease.OutCubic);
        else SetContentX(PageX(page));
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
        startX = Content.Transform.LocalPosition.X;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (Content == null || !dragging) return;
        float dx = LocalDeltaX(eventData.Position - eventData.Delta, eventData.Position);
        float x = startX + LocalDeltaX(eventData.PressPosition, eventData.Position);
        // Past the first and last page the content follows the finger only half as far.
        float min = PageX(Math.Max(PageCount - 1, 0)), max = PageX(0);
        if (x > max) x = max + (x - max) * 0.5f;
        else if (x < min) x = min + (x - min) * 0.5f;
        SetContentX(x);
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
        // A flick that did not reach halfway still turns the page: content moving left shows the next page.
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
            SetContentX(PageX(CurrentPage));
        }
    }

    private float PageX(int page) => -page * PageSpacing * ContentScaleX;

    private float ContentScaleX => Content == null || Content.Transform.LocalScale.X == 0f ? 1f : Content.Transform.LocalScale.X;

    private int NearestPage()
    {
        if (Content == null || PageCount == 0 || PageSpacing <= 0f) return 0;
        float pages = -Content.Transform.LocalPosition.X / (PageSpacing * ContentScaleX);
        return Math.Clamp((int)MathF.Round(pages), 0, PageCount - 1);
    }

    /// <summary>How far the finger moved along this object's x axis, in its own units.</summary>
    private float LocalDeltaX(Vector2 fromScreen, Vector2 toScreen)
    {
        var a = Transform.InverseTransformPoint(Game.Camera.ScreenToWorld(new Vector3(fromScreen, Canvas.Depth)));
        var b = Transform.InverseTransformPoint(Game.Camera.ScreenToWorld(new Vector3(toScreen, Canvas.Depth)));
        return b.X - a.X;
    }

    private void SetContentX(float x)
    {
        if (Content == null) return;
        var p = Content.Transform.LocalPosition;
        Content.Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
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
