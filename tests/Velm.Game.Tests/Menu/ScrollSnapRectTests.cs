using Velm.Game.Menu;

namespace Velm.Game.Tests.Menu;

public sealed class ScrollSnapRectTests
{
    const float PageWidth = 400f;

    // Four pages in a 400-wide horizontal view at the screen's middle; the snap sits after the scroll view.
    static (ScrollSnapRect Snap, RectTransform Content, RectTransform View) Pages(int count = 4, int startingPage = 0)
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var view = new SceneObject("Carousel");
        view.Transform.SetParent(canvas.Transform, false);
        var viewRect = view.AddComponent<RectTransform>();
        viewRect.SizeDelta = new Vector2(PageWidth, 200f);
        view.AddComponent<Image>();
        var content = new SceneObject("Content");
        content.Transform.SetParent(view.Transform, false);
        var contentRect = content.AddComponent<RectTransform>();
        contentRect.SizeDelta = new Vector2(PageWidth, 200f);
        var pages = new List<RectTransform>();
        for (var i = 0; i < count; i++)
        {
            var page = new SceneObject("Page" + i);
            page.Transform.SetParent(content.Transform, false);
            var pageRect = page.AddComponent<RectTransform>();
            pageRect.SizeDelta = new Vector2(PageWidth, 200f);
            page.AddComponent<Image>();
            pages.Add(pageRect);
        }
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = contentRect;
        scroll.Vertical = false;
        scroll.MovementType = ScrollMovementType.Unrestricted;
        var snap = view.AddComponent<ScrollSnapRect>();
        snap.startingPage = startingPage;
        snap.fastSwipeThresholdTime = 0.3f;
        snap.fastSwipeThresholdDistance = 100;
        snap.Refresh(pages);
        return (snap, contentRect, viewRect);
    }

    static void Settle(TestWorld world) => world.StepSeconds(2f);

    // A drag of dx pixels over the given number of frames, from the view's middle.
    static void DragBy(TestWorld world, RectTransform view, float dx, int frames) => world.Drag(view.ScreenRect.Center, view.ScreenRect.Center + new Vector2(dx, 0f), frames);

    [Theory]
    // A quick flick past the fast distance but short of a page turns exactly one page, either way.
    [InlineData(1, -160f, 3, 2)]
    [InlineData(1, 160f, 3, 0)]
    // The same travel dragged slowly snaps back to the nearest page.
    [InlineData(1, -160f, 60, 1)]
    // A slow drag past half a page snaps to the page it shows most of.
    [InlineData(1, -260f, 60, 2)]
    public void Let_go_it_glides_to_a_whole_page_by_the_flick_or_the_nearest_page(int start, float dx, int frames, int landed)
    {
        using var world = TestWorld.Create().Build();
        var (snap, content, view) = Pages(startingPage: start);

        DragBy(world, view, dx, frames);
        Settle(world);

        Assert.Equal(landed, snap.CurrentPage);
        Assert.False(snap.IsLerping);
        Assert.Equal(snap.PagePositions[landed], content.AnchoredPosition);
    }

    // Exactly half-way between two pages neither is nearer: the first of them, the even one here, wins.
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(2, 3, 2)]
    public void Half_way_between_two_pages_it_snaps_to_the_first_of_them(int a, int b, int landed)
    {
        using var world = TestWorld.Create().Build();
        var (snap, content, _) = Pages();

        content.AnchoredPosition = (snap.PagePositions[a] + snap.PagePositions[b]) * 0.5f;

        Assert.Equal(landed, snap.NearestPage());
    }

    [Fact]
    public void The_page_buttons_stop_at_the_ends_and_a_refresh_goes_back_to_the_starting_page_without_its_listeners()
    {
        using var world = TestWorld.Create().Build();
        var (snap, content, _) = Pages(count: 3, startingPage: 1);
        var lerps = 0;
        snap.OnLerp += () => lerps++;

        snap.NextScreen();
        snap.NextScreen();
        Settle(world);
        Assert.Equal(2, snap.CurrentPage);
        Assert.True(lerps > 0);

        snap.Refresh([.. Enumerable.Range(0, 3).Select(i => content.Transform.GetChild(i).SceneObject.GetComponent<RectTransform>()!)]);
        var before = lerps;
        snap.PreviousScreen();
        Settle(world);

        Assert.Equal(0, snap.CurrentPage);
        Assert.Equal(before, lerps);
        Assert.Equal(snap.PagePositions[0], content.AnchoredPosition);
    }

    [Fact]
    public void Before_its_first_refresh_a_drag_only_warns()
    {
        using var world = TestWorld.Create().Build();
        var snap = new SceneObject("Snap").AddComponent<ScrollSnapRect>();

        snap.OnBeginDrag(new PointerDrag(Vector2.Zero, Vector2.One));

        Assert.Contains("not init yet, return", world.Lines(LogLevel.Warning));
    }
}
