/*
 * Checks the layout and the focus order of the menu as it stands after a real launch with its
 * banner showing. One test intersects the banner's strip with the rectangles of the active
 * buttons; the other walks the focus with simulated pad presses until no new button turns up. Both
 * boot the game first and wait for the banner load, because the banner is part of the screen under
 * test.
 */
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

/// <summary>
/// The advertisement banner is drawn over the menu and takes the clicks that land on it, so no
/// button of the menu may sit underneath: a player could neither see nor press it.
/// </summary>
[Collection("World")]
public class BannerPlaceTests
{
    [Fact]
    public void No_menu_button_sits_under_the_banner()
    {
        using var f = new ScreensFixture();
        f.World.Scenes.LoadScene("Boot");
        // Three frames take the boot scene to the menu, the latency lets the banner load answer,
        // and two more frames let it appear.
        f.Run(3 + f.World.Ads.LatencyFrames + 2);
        Assert.Equal("PlayerManager", f.World.Scenes.ActiveSceneName);
        var banner = f.World.Ads.VisibleBanner;
        Assert.NotNull(banner);

        var strip = AdLayout.Banner(banner!.Position);
        var place = new ScreenRect(strip.X, strip.Y, strip.Width, strip.Height);
        // Inactive objects are left out, since a hidden panel's buttons cannot be pressed anyway.
        // Names are collected instead of a count so that a failure tells which button to move.
        var hidden = f.World.Objects.All
            .Where(o => o.InWorld && o.activeInHierarchy && o.GetComponent<Button>() != null && o.GetComponent<UiRect>() != null)
            .Where(o => !o.GetComponent<UiRect>()!.WorldRect.Intersect(place).IsEmpty)
            .Select(o => o.name)
            .ToList();
        Assert.True(hidden.Count == 0, $"the banner covers {string.Join(", ", hidden)}");
    }

    [Fact]
    public void The_d_pad_reaches_every_menu_button_from_the_first_focus()
    {
        using var f = new ScreensFixture();
        f.World.Scenes.LoadScene("Boot");
        f.Run(3 + f.World.Ads.LatencyFrames + 2);
        // The first press brings up a focus to start from; the search has no starting point
        // without it.
        Tap(f, "DPAD_DOWN");
        var start = f.World.Ui.Focused;
        Assert.NotNull(start);

        // Walk every direction from every button found so far.
        var seen = new HashSet<Button> { start! };
        // This is a breadth-first search: a button is queued only when it is first added to the
        // set, so the loop ends once no press leads to a new one.
        var queue = new Queue<Button>(seen);
        while (queue.Count > 0)
        {
            var from = queue.Dequeue();
            foreach (var pad in new[] { "DPAD_UP", "DPAD_DOWN", "DPAD_LEFT", "DPAD_RIGHT" })
            {
                // The previous tap may have moved the focus, so it is put back before each
                // direction is tried.
                f.World.Ui.SetFocus(from);
                Tap(f, pad);
                if (f.World.Ui.Focused is { } to && seen.Add(to)) queue.Enqueue(to);
            }
        }
        var names = seen.Select(b => b.gameObject.name).ToHashSet();
        foreach (var name in new[] { "ButtonShop", "ButtonBag", "ButtonScores", "ButtonCredits", "ButtonQuit", "ButtonReset", "ButtonSettings" })
            Assert.True(names.Contains(name), $"{name} cannot be reached with the d-pad; reached {string.Join(", ", names)}");
    }

    /// <summary>
    /// Holds the button for one frame and releases it for another, so that the next tap counts as a
    /// new press.
    /// </summary>
    private static void Tap(ScreensFixture f, string button)
    {
        f.World.Input.SetPadButton(button, true);
        f.Run(1);
        f.World.Input.SetPadButton(button, false);
        f.Run(1);
    }
}
