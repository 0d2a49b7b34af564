/*
 * Checks dragging in a scroll view and moving through menus with keys. The drag and clipping tests
 * share BuildPager, which sets up a three-page view with two DragJournals on it; pointer steps
 * move the content, and the journals record where it stood at each notification. The focus tests
 * build their own menus, press keys one at a time and read Ui.Focused or the Receiver's calls. The
 * order of input matters: a drag begins only after some movement, and a first key only shows the
 * focus.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Platform.Tests;

/// <summary>Writes the drag notifications it hears, with the content's x at that moment.</summary>
public sealed class DragJournal : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Events = new();
    /// <summary>
    /// Must be set before the first drag, since the handlers read it without a null check.
    /// </summary>
    public UiRect? content;
    public void OnBeginDrag(PointerEventData e) => Events.Add($"begin {content!.anchoredPosition.X}");
    public void OnDrag(PointerEventData e) => Events.Add($"drag {content!.anchoredPosition.X}");
    public void OnEndDrag(PointerEventData e) => Events.Add($"end {content!.anchoredPosition.X}");
}

[Collection("World")]
public class ScrollAndFocusTests
{
    private sealed class Pager
    {
        public ScrollView View = null!;
        public UiRect Content = null!;
        public Button PageButton = null!, Outside = null!;
        public DragJournal First = null!, Second = null!;
        public Receiver Receiver = null!;
    }

    /// <summary>A 600×300 view with a content of three pages; a button on page 0 and one on page 2 (out of view).</summary>
    private static Pager BuildPager(Runtime w)
    {
        var p = new Pager();
        var canvas = w.Canvas("Menu", isMenu: true);
        var view = w.Element(canvas, "Levels", Vector2.Zero, new Vector2(600f, 300f));
        view.AddComponent(new Image());
        p.View = (ScrollView)view.AddComponent(new ScrollView { horizontal = true });
        var content = w.Element(view, "Content", Vector2.Zero, new Vector2(1800f, 300f));
        p.Content = content.GetComponent<UiRect>()!;
        // Page 0 is in view: the content starts one page to the right.
        p.Content.anchoredPosition = new Vector2(600f, 0f);
        p.View.content = p.Content;
        p.First = (DragJournal)view.AddComponent(new DragJournal { content = p.Content });
        // A second handler on the same object shows that a drag is told to both and not just to
        // the first one found.
        p.Second = (DragJournal)view.AddComponent(new DragJournal { content = p.Content });
        p.Receiver = w.CreateObject("Manager").AddComponent<Receiver>();
        // x = -600 in the content plus the content's own 600 puts this button in the middle of the
        // view. Level3, at 600 + 600, lies 1200 to the right, far beyond the view's edge at 300.
        p.PageButton = w.Button(content, "Level1", new Vector2(-600f, 0f));
        p.PageButton.onClick.Add(UiBinding.Call(p.Receiver, "Take", 1));
        p.Outside = w.Button(content, "Level3", new Vector2(600f, 0f));
        return p;
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_moves_the_content_tells_every_handler_and_cancels_the_click()
    {
        var w = new Runtime();
        var p = BuildPager(w);
        var start = UiFixture.CenterOf(p.PageButton.gameObject);

        w.Pointer(start, true);
        w.Pointer(start + new Vector2(-8f, 0f), true);
        // A move of 8 is still within a click's tolerance; the 12 of the next step is past it and
        // starts the drag.
        Assert.Empty(p.First.Events);
        w.Pointer(start + new Vector2(-12f, 0f), true);
        w.Pointer(start + new Vector2(-112f, 40f), true);
        w.Pointer(start + new Vector2(-112f, 40f), false);

        // Movement counts from where the drag began; the view only moves horizontally.
        var expected = new[] { "begin 600", "drag 600", "drag 500", "end 500" };
        // The drag begins at -12, where the content still stands at 600; the step to -112 is 100
        // further and gives 500. The 40 in y is dropped.
        Assert.Equal(expected, p.First.Events);
        Assert.Equal(expected, p.Second.Events);
        Assert.Equal(new Vector2(500f, 0f), p.Content.anchoredPosition);
        Assert.Empty(p.Receiver.Calls);
        Assert.False(p.View.IsDragging);
        Assert.Equal(Vector2.Zero, p.View.velocity);

        // A small wobble is still a click.
        var at = UiFixture.CenterOf(p.PageButton.gameObject);
        w.Pointer(at, true);
        w.Pointer(at + new Vector2(6f, 6f), false);
        Assert.Equal(new[] { "Take 1" }, p.Receiver.Calls);
    }

    [Fact]
    public void A_scroll_view_clips_drawing_and_presses_to_its_rect()
    {
        var w = new Runtime();
        var p = BuildPager(w);
        var outside = UiFixture.CenterOf(p.Outside.gameObject);
        Assert.Null(w.Ui.ObjectAt(outside));

        var painter = new RecordingPainter();
        w.Ui.Draw(painter);
        // A 600×300 view centred on the screen starts at 640 - 300 = 340 and 360 - 150 = 210.
        Assert.Equal(new ScreenRect(340f, 210f, 600f, 300f), painter.Clips.Single());
        var outsideRect = p.Outside.GetComponent<UiRect>()!.WorldRect;
        // The button must not even be handed to the painter, rather than being drawn and clipped
        // away.
        Assert.DoesNotContain(painter.Rects, r => r.Rect == outsideRect);
        Assert.True(painter.Log.IndexOf("push") < painter.Log.IndexOf("pop"));
    }

    [Fact]
    public void Arrow_keys_reach_every_button_of_the_top_menu_and_enter_presses_the_focused_one()
    {
        var w = new Runtime();
        var receiver = w.CreateObject("Manager").AddComponent<Receiver>();
        var under = w.Canvas("Under", sortOrder: 0, isMenu: true);
        var hidden = w.Button(under, "Beneath", new Vector2(0f, 300f));
        var menu = w.Canvas("Shop", sortOrder: 1, isMenu: true);
        var panel = w.Element(menu, "Panel", Vector2.Zero, new Vector2(900f, 600f));
        var buttons = new List<Button>();
        // A 3×2 grid, one locked, and a wide button below it, off the grid's columns.
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 3; col++)
                buttons.Add(w.Button(panel, $"Buy{row}{col}", new Vector2(-250f + 250f * col, 150f - 150f * row)));
        // Index 4 is row 1, column 1, the middle of the lower row, so the walk has to get past a
        // gap.
        buttons[4].interactable = false;
        buttons.Add(w.Button(panel, "Exit", new Vector2(60f, -220f), new Vector2(500f, 60f)));
        for (int i = 0; i < buttons.Count; i++) buttons[i].onClick.Add(UiBinding.Call(receiver, "Take", i));

        var reached = new HashSet<Button>();
        foreach (var key in "DOWN RIGHT RIGHT DOWN DOWN LEFT LEFT UP UP RIGHT DOWN DOWN DOWN".Split(' '))
        {
            w.Key(key);
            reached.Add(w.Ui.Focused!);
        }
        // Set equality works both ways: the six usable buttons must be reached and the locked one
        // must not.
        Assert.Equal(buttons.Where(b => b.interactable).ToHashSet(), reached);
        Assert.DoesNotContain(hidden, reached);

        w.Ui.SetFocus(buttons[6]);
        w.Key("ENTER");
        // Pad A acts as Enter does, so the two presses give two calls.
        w.Input.SetPadButton("A", true);
        w.RunFrame(UiFixture.Frame);
        Assert.Equal(new[] { "Take 6", "Take 6" }, receiver.Calls);
    }

    [Fact]
    public void The_first_key_only_shows_the_focus_and_play_canvases_take_no_focus()
    {
        var w = new Runtime();
        var receiver = w.CreateObject("Manager").AddComponent<Receiver>();
        var hud = w.Canvas("Hud");
        w.Button(hud, "Pause", Vector2.Zero).onClick.Add(UiBinding.Call(receiver, "Hit"));
        w.Key("SPACE");
        w.Key("DOWN");
        // A canvas without isMenu gives the keys nothing to focus, so Space during play doesn't
        // press Pause.
        Assert.Null(w.Ui.Focused);

        var menu = w.Canvas("Finish", sortOrder: 3, isMenu: true);
        var next = w.Button(menu, "Next", Vector2.Zero);
        next.onClick.Add(UiBinding.Call(receiver, "Take", 2));
        menu.GetComponent<Canvas>()!.firstSelected = next.gameObject;
        w.Key("SPACE");
        Assert.Equal(next, w.Ui.Focused);
        Assert.True(w.Ui.FocusVisible);
        // The first Space only makes the focus visible on firstSelected; the press needs a second
        // one.
        Assert.Empty(receiver.Calls);
        w.Key("SPACE");
        Assert.Equal(new[] { "Take 2" }, receiver.Calls);
    }
}
