/*
 * Checks the highscore board from its stored JSON to the rows on screen: order, rank labels,
 * damaged data, the limit on entries and scrolling. OpenTable puts a text in the store before the
 * menu opens and then clicks the scores button; Rows reads back what was built. New entries go
 * through the static AddHighscoreEntry, which changes only the store, so the open table stays as
 * it is until the menu is opened again.
 */
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

[Collection("World")]
public class HighscoreTableTests
{
    private const string Table = "/Canvas2/ScoresPanel/Box/Table";

    /// <summary>
    /// Writes the exact text form that the game stores, so it serves both as input and as the
    /// expected result after an entry is added. Names go in unescaped and must hold no quotes or
    /// backslashes.
    /// </summary>
    private static string Json(params (int score, string name)[] entries) =>
        "{\"highscoreEntryList\":[" + string.Join(",", entries.Select(e => $"{{\"score\":{e.score},\"name\":\"{e.name}\"}}")) + "]}";

    /// <summary>
    /// The text must be stored before the menu opens, as the rows are built from it then.
    /// </summary>
    private static ScreensFixture OpenTable(string stored)
    {
        var f = new ScreensFixture();
        f.Store.SetString(PrefKeys.highscoreTable, stored);
        f.Open("PlayerManager");
        f.Click("/Canvas2/ButtonScores");
        return f;
    }

    /// <summary>
    /// Reads the rows in the order the table holds them, each with its three texts and its height.
    /// The first row is at 0 and lower ones are negative, 30 apart.
    /// </summary>
    private static (string pos, string score, string name, float y)[] Rows(ScreensFixture f) =>
        f.Component<HighscoreTable>(Table).Rows.Select(r =>
        {
            string Cell(string n) => r.Find(n)!.gameObject.GetComponent<Text>()!.text;
            return (Cell("posText"), Cell("scoreText"), Cell("nameText"), r.gameObject.GetComponent<UiRect>()!.anchoredPosition.Y);
        }).ToArray();

    [Fact]
    public void Stored_scores_show_best_first_ranked_and_30_units_apart()
    {
        using var f = OpenTable(Json((300, "A"), (500, "B"), (400, "C")));

        Assert.Equal([("1ST", "500", "B", 0f), ("2ND", "400", "C", -30f), ("3RD", "300", "A", -60f)], Rows(f));
        // The template that the rows are copied from must stay hidden, or it would show as an
        // extra row.
        Assert.False(f.Child(Table, "highscoreEntryContainer/highscoreEntryTemplate").activeSelf);
        Assert.False(f.Child("/Canvas2/ScoresPanel/Box", "Empty").activeSelf);
    }

    /// <summary>
    /// The row is counted from 0, so row 20 is the 21st place. Only the first three places have
    /// endings of their own; 21 and 22 read TH as well.
    /// </summary>
    [Theory]
    [InlineData(0, "1ST")]
    [InlineData(3, "4TH")]
    [InlineData(10, "11TH")]
    [InlineData(11, "12TH")]
    [InlineData(20, "21TH")]
    [InlineData(21, "22TH")]
    public void Ranks_past_the_third_read_th(int row, string label) => Assert.Equal(label, HighscoreTable.RankLabel(row));

    [Fact]
    public void Twenty_one_rows_are_built_and_the_eleventh_twelfth_and_twenty_first_read_th()
    {
        // Scores run from 10 to 210, so the best comes last in the store. After sorting, the
        // eleventh row holds 110 and the last one 10.
        using var f = OpenTable(Json(Enumerable.Range(1, 21).Select(i => (i * 10, $"P{i}")).ToArray()));
        var rows = Rows(f);
        Assert.Equal(21, rows.Length);
        Assert.Equal(("11TH", "110", "12TH", "100", "21TH", "10"), (rows[10].pos, rows[10].score, rows[11].pos, rows[11].score, rows[20].pos, rows[20].score));
    }

    /// <summary>
    /// The cases cover missing text, text that is no JSON, a list of the wrong type, a wrong root,
    /// and a list whose entries are null or hold a score that is not a number.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"highscoreEntryList\":7}")]
    [InlineData("[1,2]")]
    [InlineData("{\"highscoreEntryList\":[null,{\"score\":\"x\"}]}")]
    public void A_damaged_or_missing_table_gives_no_rows_and_no_crash(string stored)
    {
        using var f = OpenTable(stored);
        Assert.Empty(Rows(f));
        Assert.True(f.Child("/Canvas2/ScoresPanel/Box", "Empty").activeSelf);
        Assert.Contains(stored, f.World.Log.Recent);
    }

    [Fact]
    public void An_entry_is_appended_in_the_stored_form_and_shows_only_when_the_table_is_next_opened()
    {
        using var f = OpenTable(Json((300, "A")));
        HighscoreTable.AddHighscoreEntry(900, "FIELD 2");
        // The entry goes to the end of the stored list even though 900 is the best score; sorting
        // happens only for display.
        Assert.Equal(Json((300, "A"), (900, "FIELD 2")), f.Store.GetString(PrefKeys.highscoreTable));
        Assert.Single(Rows(f));

        f.Click("/Canvas2/ScoresPanel/Box/ButtonClose");
        // Closing the panel is not enough: the menu scene has to be left and opened again for the
        // rows to be rebuilt.
        f.Open("Shop");
        f.Open("PlayerManager");
        f.Click("/Canvas2/ButtonScores");
        Assert.Equal(["900", "300"], Rows(f).Select(r => r.score));
    }

    [Fact]
    public void The_board_keeps_the_best_hundred_dropping_the_lowest_and_keeping_the_stored_order()
    {
        // A full board: 100 entries of 10..1000, in a shuffled stored order.
        var full = Enumerable.Range(1, HighscoreTable.MaxEntries).Select(i => ((i * 37) % HighscoreTable.MaxEntries + 1) * 10).ToArray();
        // 37 shares no factor with 100, so the products modulo 100 hit each remainder once: every
        // score from 10 to 1000 appears exactly once, starting with 380.
        using var f = OpenTable(Json(full.Select(v => (v, $"P{v}")).ToArray()));

        HighscoreTable.AddHighscoreEntry(505, "NEW");    // in: the 10 leaves
        HighscoreTable.AddHighscoreEntry(20, "LATE");    // equal to the lowest left: the newcomer stays off
        HighscoreTable.AddHighscoreEntry(5, "LOW");      // below every score: off at once

        var kept = JsonRecords.FromJson<HighscoreTable.Highscores>(f.Store.GetString(PrefKeys.highscoreTable))!.highscoreEntryList;
        Assert.Equal(HighscoreTable.MaxEntries, kept.Count);
        // Only the 10 has left, the other 99 keep their stored order, and the newcomer stands
        // last. Comparing the names shows that neither LATE nor LOW got in.
        var expected = full.Where(v => v != 10).Select(v => $"P{v}").Append("NEW");
        Assert.Equal(expected, kept.Select(e => e.name));
    }

    [Fact]
    public void A_stored_list_longer_than_the_board_shows_its_best_hundred()
    {
        using var f = OpenTable(Json(Enumerable.Range(1, 150).Select(i => (i, $"P{i}")).ToArray()));
        var rows = Rows(f);
        Assert.Equal(HighscoreTable.MaxEntries, rows.Length);
        // Of the scores 1 to 150 the best hundred are 150 down to 51, so the last row is the 100th
        // with 51.
        Assert.Equal(("150", "100TH", "51"), (rows[0].score, rows[^1].pos, rows[^1].score));
    }

    [Fact]
    public void The_rows_scroll_with_the_arrows_the_pad_and_the_wheel_and_stop_at_both_ends()
    {
        using var f = OpenTable(Json(Enumerable.Range(1, 40).Select(i => (i * 10, $"P{i}")).ToArray()));
        var scroll = f.Component<HighscoreScroll>(Table);
        var thumb = f.Child(Table, "ScrollThumb");
        // 40 rows 30 apart in a view of 332: the last row's foot is 1198 down.
        Assert.Equal(30f * 39 + 28f - 332f, scroll.MaxOffset);
        Assert.Equal(0f, scroll.Offset);
        Assert.True(thumb.activeSelf);

        f.World.Input.SetKey("DOWN", true);
        f.RunSeconds(1f);
        f.World.Input.SetKey("DOWN", false);
        f.Run(1);
        // Ten rows of 30 units make 300; the range allows for a few frames more or less.
        Assert.InRange(scroll.Offset, 290f, 310f);    // ten rows a second

        f.World.Input.AddWheel(1f);                   // up: three rows back
        f.Run(1);
        // Three rows are 90 units, so about 300 - 90 = 210 is left.
        Assert.InRange(scroll.Offset, 200f, 220f);

        f.World.Input.SetPadButton("DPAD_DOWN", true);
        // Six seconds at 300 units a second would go some 1800 units, far past 866, so the offset
        // must stop exactly at its limit.
        f.RunSeconds(6f);
        f.World.Input.SetPadButton("DPAD_DOWN", false);
        f.Run(1);
        Assert.Equal(scroll.MaxOffset, scroll.Offset);

        // A hundred notches would scroll 9000 units up, which must end at 0 and not below.
        f.World.Input.AddWheel(100f);
        f.Run(1);
        Assert.Equal(0f, scroll.Offset);
    }

    [Fact]
    public void A_short_board_does_not_scroll_and_shows_no_thumb()
    {
        using var f = OpenTable(Json((300, "A"), (500, "B")));
        var scroll = f.Component<HighscoreScroll>(Table);
        f.World.Input.AddWheel(-3f);
        f.World.Input.SetKey("DOWN", true);
        f.Run(30);
        // Two rows end 58 units down in a view of 332. The difference is negative, so the limit
        // has to be held at 0, and neither the wheel nor the key can move the rows.
        Assert.Equal((0f, 0f), (scroll.MaxOffset, scroll.Offset));
        Assert.False(f.Child(Table, "ScrollThumb").activeSelf);
    }
}
