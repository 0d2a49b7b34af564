using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

/// <summary>
/// Where a "cannot save" notice goes: in the menu and in a level it has a place of its own, which
/// covers none of the texts, panels and buttons shown there (the menu's subtitle, a boss's name and
/// bar), and the longest notice the store gives fits in it once wrapped.
/// </summary>
[Collection("World")]
public class SaveNoticePlaceTests
{
    // The longest notice, and a measure a little wider than the window's 18-unit font (about 9.6 units a letter).
    private const string Longest = "This run cannot save: the save file cannot be written. Your progress is loaded but nothing new is kept.";
    private static float Measure(string text) => text.Length * 10f;
    private const float Padding = 14f, LineHeight = 22f;

    [Theory]
    [InlineData("PlayerManager")]
    [InlineData("Lavel1")]
    [InlineData("Lavel11")]
    public void The_notice_has_a_place_that_covers_nothing_shown_and_holds_the_longest_notice(string scene)
    {
        using var f = new ScreensFixture();
        f.Open(scene);
        // In a level the boss's name and bar are what sits nearest: shown as in a fight.
        foreach (var name in new[] { "BossBar", "BossName" })
            foreach (var o in f.World.Objects.All.Where(o => o.name == name && o.InWorld).ToList()) o.SetActive(true);
        f.Run(1);

        var slot = NoticeSlot.Find(f.World);
        Assert.NotNull(slot);
        var place = slot!.Rect;
        var covered = f.World.Objects.All
            .Where(o => o.InWorld && o.activeInHierarchy && o != slot.gameObject && o.GetComponent<UiRect>() != null)
            .Where(o => o.GetComponent<Text>() is { } t && t.text.Length > 0 || o.GetComponent<Button>() != null || o.GetComponent<Slider>() != null)
            .Where(o => !o.GetComponent<UiRect>()!.WorldRect.Intersect(place).IsEmpty)
            .Select(o => o.name)
            .ToList();
        Assert.True(covered.Count == 0, $"the notice's place in {scene} covers {string.Join(", ", covered)}");

        var lines = new List<string>();
        int count = NoticeSlot.Wrap(Longest, place.Width - 2f * Padding, Measure, lines);
        Assert.True(count * LineHeight + 8f <= place.Height, $"{count} lines do not fit in {place.Height} units");
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_within_the_width_and_loses_no_word()
    {
        var lines = new List<string>();
        NoticeSlot.Wrap("Progress is not being saved (the disk is full); the game keeps trying.", 200f, Measure, lines);
        Assert.Equal(["Progress is not", "being saved (the", "disk is full); the", "game keeps trying."], lines);

        lines.Clear();
        NoticeSlot.Wrap("a verylongwordthatcannotbreak b", 100f, Measure, lines);
        Assert.Equal(["a", "verylongwordthatcannotbreak", "b"], lines);
    }
}
