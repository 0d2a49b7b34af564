using System.Numerics;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

[Collection("World")]
public class LevelPagerTests
{
    private const string Panel = "/Canvas2/PanelLevels";
    // The menu's pager is 780 units wide: pages sit 780 apart.
    private const float PageSize = 780f;

    private static ScrollSnapRectGame Pager(ScreensFixture f) => f.Component<ScrollSnapRectGame>(Panel);
    private static UiRect Container(ScreensFixture f) => f.Component<UiRect>($"{Panel}/LevelButtons");

    // The container position that centres page i of 11.
    private static Vector2 PagePosition(int i) => new(-(PageSize / 2 - 11 * PageSize / 2 + i * PageSize), 0f);

    [Theory]
    // levels passed, page opened
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(10, 10)]
    [InlineData(20, 10)]
    public void The_pager_opens_on_the_page_after_the_levels_passed_and_stops_at_the_last(int passed, int page)
    {
        using var f = new ScreensFixture();
        f.Store.SetInt(PrefKeys.CheckLevelPast, passed);
        f.Open("PlayerManager");

        var pager = Pager(f);
        Assert.Equal((11, page, page), (pager.PageCount, pager.CurrentPage, pager.HighlightedPage));
        Assert.Equal(PagePosition(page), Container(f).anchoredPosition);
        // Each page shows its own level, laid out one view apart.
        Assert.Equal(PagePosition(0).X - PageSize * 3, PagePosition(3).X);
        Assert.Equal(new Vector2(-PagePosition(4).X, 0f), f.Component<UiRect>($"{Panel}/LevelButtons/Level5").anchoredPosition);
        Assert.Equal(Enumerable.Range(0, 11).Select(i => i == page ? "ui/page_dot_on" : "ui/page_dot"),
            Enumerable.Range(1, 11).Select(n => f.Component<Image>($"{Panel}/PageIcons/Dot{n}").sprite!.name));
    }

    // Presses the pager's middle, drags it by dx over that many frames and lets go; then lets the glide end.
    private static void Swipe(ScreensFixture f, float dx, int frames)
    {
        var start = f.Component<UiRect>(Panel).WorldRect.Center;
        f.World.Input.SetPointer(start, true);
        f.Run(1);
        for (int i = 1; i <= frames; i++)
        {
            f.World.Input.SetPointer(start + new Vector2(dx * i / frames, 0f), true);
            f.Run(1);
        }
        f.World.Input.SetPointer(start + new Vector2(dx, 0f), false);
        f.Run(1);
        f.RunSeconds(1.5f);
    }

    [Theory]
    // drag (left is towards later pages), frames it takes, page reached from page 3
    [InlineData(-150f, 4, 4)]    // short and fast: one page on
    [InlineData(150f, 4, 2)]     // short and fast the other way: one page back
    [InlineData(-150f, 40, 3)]   // slow: snaps back to the nearest page
    [InlineData(-80f, 3, 3)]     // fast but too short: nearest
    [InlineData(-1300f, 13, 5)]  // fast but longer than a page: nearest, two pages on
    [InlineData(-500f, 40, 4)]   // slow and past half a page: nearest is the next one
    public void A_short_fast_swipe_turns_one_page_and_anything_else_snaps_to_the_nearest(float dx, int frames, int page)
    {
        using var f = new ScreensFixture();
        f.Store.SetInt(PrefKeys.CheckLevelPast, 3);
        f.Open("PlayerManager");

        Swipe(f, dx, frames);

        var pager = Pager(f);
        Assert.Equal((page, false, page), (pager.CurrentPage, pager.IsGliding, pager.HighlightedPage));
        Assert.Equal(PagePosition(page), Container(f).anchoredPosition);
    }

    [Fact]
    public void The_arrows_turn_the_page_by_glide_and_stop_at_the_ends()
    {
        using var f = new ScreensFixture();
        f.Open("PlayerManager");
        var pager = Pager(f);

        f.Click($"{Panel}/PrevPage");
        Assert.Equal(0, pager.CurrentPage);
        f.Click($"{Panel}/NextPage");
        Assert.True(pager.IsGliding);
        // The glide eases in over several frames.
        var after = Container(f).anchoredPosition;
        Assert.InRange(after.X, PagePosition(1).X + 1f, PagePosition(0).X - 1f);
        f.RunSeconds(1.5f);
        Assert.Equal((1, false), (pager.CurrentPage, pager.IsGliding));
        Assert.Equal(PagePosition(1), Container(f).anchoredPosition);

        for (int i = 0; i < 12; i++) f.Click($"{Panel}/NextPage");
        f.RunSeconds(1.5f);
        Assert.Equal(10, pager.CurrentPage);
        Assert.Equal(PagePosition(10), Container(f).anchoredPosition);
    }

    [Fact]
    public void Page_down_and_the_pads_bumpers_turn_the_page()
    {
        using var f = new ScreensFixture();
        f.Open("PlayerManager");
        var pager = Pager(f);

        f.World.Input.SetKey("PAGE_DOWN", true); f.Run(1); f.World.Input.SetKey("PAGE_DOWN", false); f.Run(1);
        f.World.Input.SetPadButton("RIGHT_BUMPER", true); f.Run(1); f.World.Input.SetPadButton("RIGHT_BUMPER", false); f.Run(1);
        Assert.Equal(2, pager.CurrentPage);
        f.World.Input.SetPadButton("LEFT_BUMPER", true); f.Run(1); f.World.Input.SetPadButton("LEFT_BUMPER", false); f.Run(1);
        Assert.Equal(1, pager.CurrentPage);
    }

    [Fact]
    public void A_level_on_a_page_out_of_view_still_opens_and_the_keys_start_on_the_page_shown()
    {
        using var f = new ScreensFixture();
        f.Store.SetInt(PrefKeys.CheckLevelPast, 2);
        f.Store.SetInt(PrefKeys.GameLevelPassed, 4);
        f.Open("PlayerManager");

        // The keys start on the level of the page shown, when that level is open.
        if (f.LevelExists(3)) Assert.Equal("Level3", f.World.Ui.Focused!.gameObject.name);
        // A locked card says what opens it.
        Assert.Equal("PRESS TO PLAY", f.TextAt($"{Panel}/LevelButtons/Level1/Play"));
        Assert.Equal(f.LevelExists(4) ? "WIN FIELD 3 TO OPEN" : "COMING SOON", f.TextAt($"{Panel}/LevelButtons/Level4/Play"));
        f.Click($"{Panel}/LevelButtons/Level1");
        f.Run(30);
        Assert.Equal("Lavel1", f.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Out_of_lives_the_arrows_and_dots_go_with_the_levels_and_the_note_shows_instead()
    {
        using var f = new ScreensFixture();
        f.Store.SetInt(PrefKeys.firstTime, 2);
        f.Store.SetInt(PrefKeys.numLife, 0);
        f.Open("PlayerManager");
        string[] parts = ["LevelButtons", "PrevPage", "NextPage", "PageIcons", "NoLives"];
        Assert.Equal([false, false, false, false, true], parts.Select(p => f.Child(Panel, p).activeSelf));

        // A heart grows back: the pager is back, on the page it was on.
        f.RunSeconds(31f);
        Assert.Equal([true, true, true, true, false], parts.Select(p => f.Child(Panel, p).activeSelf));
        Assert.Equal(PagePosition(0), Container(f).anchoredPosition);
    }

    [Fact]
    public void Mismatched_page_icons_log_a_warning_and_the_pager_still_pages()
    {
        GameRecord.ResetToDefaults();
        var w = new Runtime(seed: 1);
        var canvas = w.CreateObject("Menu");
        canvas.AddComponent(new Canvas { isMenu = true });
        var view = w.CreateObject("Pager", canvas.transform);
        view.AddComponent(new UiRect { size = new Vector2(600.7f, 300f) });
        var content = w.CreateObject("Pages", view.transform);
        var container = (UiRect)content.AddComponent(new UiRect { anchorMin = new(0.5f, 0f), anchorMax = new(0.5f, 1f), size = Vector2.Zero });
        for (int i = 0; i < 3; i++) w.CreateObject($"Page{i}", content.transform).AddComponent(new UiRect { size = new Vector2(200f, 200f) });
        var icons = w.CreateObject("Icons", canvas.transform);
        for (int i = 0; i < 2; i++) w.CreateObject($"Icon{i}", icons.transform).AddComponent(new Image());
        view.AddComponent(new ScrollView { content = container, horizontal = true, vertical = true });
        var pager = (ScrollSnapRectGame)view.AddComponent(new ScrollSnapRectGame
        {
            unselectedPage = new Sprite(), selectedPage = new Sprite(), pageSelectionIcons = icons.transform,
        });
        w.Store.SetInt(PrefKeys.CheckLevelPast, 1);
        w.RunFrame(1f / 60f);

        Assert.Contains("Confusing setting of horizontal/vertical direction. Default set to horizontal.", w.Log.Recent);
        Assert.Contains("Different count of pages and selection icons - will not show page selection", w.Log.Recent);
        Assert.Equal(-1, pager.HighlightedPage);
        // A view 600.7 wide lays its pages 600 apart; the container centres page 1.
        Assert.Equal(new Vector2(-600f, 0f), content.transform.GetChild(0).gameObject.GetComponent<UiRect>()!.anchoredPosition);
        Assert.Equal((1, Vector2.Zero), (pager.CurrentPage, container.anchoredPosition));
    }

    [Fact]
    public void Each_level_card_shows_a_picture_of_its_own_level()
    {
        using var f = new ScreensFixture();
        f.Open("PlayerManager");
        var faults = new List<string>();
        for (int level = 1; level <= PrefKeys.LevelCount; level++)
        {
            // The level's look is its backdrop set; by day on the boat it is the river's.
            string scene = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "scenes", $"Lavel{level}.json"));
            string mood = System.Text.RegularExpressions.Regex.Match(scene, "\"bg/([a-z]+)/sky\"").Groups[1].Value;
            string expected = "ui/level/" + (mood != "farm" ? mood : scene.Contains("\"template\": \"Boat\"") ? "river" : "day");
            var picture = f.Child($"{Panel}/LevelButtons/Level{level}", "Picture").GetComponent<Image>()!.sprite;
            if (picture?.name != expected) faults.Add($"Level{level}: {picture?.name ?? "no picture"}, not {expected}");
        }
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }
}
