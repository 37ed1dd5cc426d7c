namespace Fornelly.Tests.Engine.Ui;

public class ScrollSnapListTests
{
    [Theory]
    [InlineData(0, -200f, 60, 10, 1)]   // slow, past half a page: the next page
    [InlineData(0, -100f, 60, 10, 0)]   // slow, short of half a page: back
    [InlineData(0, -60f, 3, 0, 1)]      // a short quick flick turns one page
    [InlineData(0, -120f, 15, 0, 1)]    // so does a steady swipe short of half a page, let go while moving
    [InlineData(0, 60f, 3, 0, 0)]       // flicking before the first page stays on it
    [InlineData(0, -460f, 60, 10, 2)]   // a long slow drag goes as far as the finger
    [InlineData(3, -200f, 60, 10, 3)]   // past the last page it comes back to it
    [InlineData(2, 60f, 3, 0, 1)]       // a flick to the right goes back one page
    public void A_release_settles_on_a_page(int from, float dx, int frames, int hold, int expected)
    {
        var s = new ScrollSnapScene();
        s.List.GoToPage(from, animate: false);
        s.Swipe(0, dx, frames, hold);
        s.Settle();

        Assert.Equal(expected, s.List.CurrentPage);
        Assert.Equal(-300f * expected, s.ContentX, 0.01f);
        Assert.False(s.List.IsMoving);
        Assert.Empty(s.Pointer.Test.Errors);
    }

    [Theory]
    [InlineData(0, -200f, 60, 10, 1)]   // finger up, slow, past half a page: the next page down
    [InlineData(0, -100f, 60, 10, 0)]   // short of half a page: back
    [InlineData(0, -60f, 3, 0, 1)]      // a quick flick up turns one page
    [InlineData(0, -460f, 60, 10, 2)]   // a long drag goes as far as the finger
    [InlineData(3, -200f, 60, 10, 3)]   // past the last page it comes back to it
    [InlineData(2, 60f, 3, 0, 1)]       // a flick down goes back one page
    public void A_vertical_list_runs_top_to_bottom_and_settles_the_same_way(int from, float dx, int frames, int hold, int expected)
    {
        var s = new ScrollSnapScene(axis: Fornelly.Engine.Tweens.Axis.Y);
        Assert.Equal(-300f, s.List.Content!.GetChild(1).Transform.LocalPosition.Y, 0.01f);
        s.List.GoToPage(from, animate: false);
        s.Swipe(0, dx, frames, hold);
        s.Settle();

        Assert.Equal(expected, s.List.CurrentPage);
        Assert.Equal(300f * expected, s.List.Content!.Transform.LocalPosition.Y, 0.01f);
        Assert.Equal(0f, s.ContentX, 0.01f);
        Assert.False(s.List.IsMoving);
        Assert.Empty(s.Pointer.Test.Errors);
    }

    [Theory]
    [InlineData(1, -900f, 3)]   // one page in view: a long drag reaches the last page
    [InlineData(2, -900f, 2)]   // two in view: it stops where the last page fills the far half
    [InlineData(2, -300f, 1)]
    [InlineData(4, -300f, 0)]   // all in view: nowhere to go
    public void A_list_showing_several_pages_settles_no_further_than_its_last_full_view(int inView, float dx, int expected)
    {
        var s = new ScrollSnapScene(axis: Fornelly.Engine.Tweens.Axis.Y);
        s.List.PagesInView = inView;
        s.Swipe(0, dx, 60, 10);
        s.Settle();
        Assert.Equal(expected, s.List.CurrentPage);
        Assert.Equal(300f * expected, s.List.Content!.Transform.LocalPosition.Y, 0.01f);

        s.List.GoToPage(3, animate: false);
        Assert.Equal(Math.Max(0, 4 - inView), s.List.CurrentPage);
        Assert.Empty(s.Pointer.Test.Errors);
    }

    [Fact]
    public void The_content_follows_the_finger_and_the_page_is_reported_as_it_changes()
    {
        var s = new ScrollSnapScene();
        s.Pointer.Down(100, 0);
        s.Pointer.Down(80, 0);
        s.Pointer.Down(-100, 0);
        Assert.Equal(-200f, s.ContentX, 0.01f);   // measured from the press, threshold included
        Assert.Equal(1, s.List.CurrentPage);
        s.Pointer.Down(-400, 0);
        Assert.Equal(new[] { 1, 2 }, s.Changes);
        for (int i = 0; i < 10; i++) s.Pointer.Down(-400, 0);
        s.Pointer.Up(-400, 0);
        s.Settle();
        Assert.Equal(new[] { 1, 2 }, s.Changes);
        Assert.Equal(-600f, s.ContentX, 0.01f);
    }

    [Fact]
    public void Pages_get_their_press_and_release_and_a_swipe_ends_the_press()
    {
        var s = new ScrollSnapScene();
        s.Pointer.Tap(0, 0);
        Assert.Equal(new[] { "down Page 0", "up Page 0" }, s.Log);

        s.Log.Clear();
        s.Swipe(0, -200, 30, 5);
        Assert.Equal(new[] { "down Page 0", "up Page 0" }, s.Log);   // the up comes when the drag begins
        s.Settle();
        Assert.Equal(1, s.List.CurrentPage);

        s.Log.Clear();
        s.Pointer.Tap(0, 0);
        Assert.Equal(new[] { "down Page 1", "up Page 1" }, s.Log);
    }

    [Fact]
    public void Pages_outside_the_window_are_clipped_from_presses()
    {
        var s = new ScrollSnapScene();
        s.Pointer.Tap(300, 0);   // where page 1 lies, beside the window
        Assert.Empty(s.Log);
    }

    [Fact]
    public void Going_to_a_page_slides_there_in_game_time_and_clamps()
    {
        var s = new ScrollSnapScene();
        s.List.NextPage();
        Assert.Equal(1, s.List.CurrentPage);
        s.Pointer.Test.Seconds(0.1);
        Assert.InRange(s.ContentX, -299f, -1f);
        s.Pointer.Test.Seconds(0.25);
        Assert.Equal(-300f, s.ContentX, 0.01f);

        s.List.GoToPage(9);
        s.Settle();
        Assert.Equal(3, s.List.CurrentPage);
        s.List.PreviousPage();
        s.Settle();
        Assert.Equal(new[] { 1, 3, 2 }, s.Changes);
        Assert.Equal(-600f, s.ContentX, 0.01f);
    }
}
