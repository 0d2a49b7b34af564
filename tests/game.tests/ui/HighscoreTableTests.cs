using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

[Collection("World")]
public class HighscoreTableTests
{
    private const string Table = "/Canvas2/ScoresPanel/Box/Table";

    private static string Json(params (int score, string name)[] entries) =>
        "{\"highscoreEntryList\":[" + string.Join(",", entries.Select(e => $"{{\"score\":{e.score},\"name\":\"{e.name}\"}}")) + "]}";

    private static ScreensFixture OpenTable(string stored)
    {
        var f = new ScreensFixture();
        f.Store.SetString(PrefKeys.highscoreTable, stored);
        f.Open("PlayerManager");
        f.Click("/Canvas2/ButtonScores");
        return f;
    }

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
        Assert.False(f.Child(Table, "highscoreEntryContainer/highscoreEntryTemplate").activeSelf);
        Assert.False(f.Child("/Canvas2/ScoresPanel/Box", "Empty").activeSelf);
    }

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
        using var f = OpenTable(Json(Enumerable.Range(1, 21).Select(i => (i * 10, $"P{i}")).ToArray()));
        var rows = Rows(f);
        Assert.Equal(21, rows.Length);
        Assert.Equal(("11TH", "110", "12TH", "100", "21TH", "10"), (rows[10].pos, rows[10].score, rows[11].pos, rows[11].score, rows[20].pos, rows[20].score));
    }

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
        Assert.Equal(Json((300, "A"), (900, "FIELD 2")), f.Store.GetString(PrefKeys.highscoreTable));
        Assert.Single(Rows(f));

        f.Click("/Canvas2/ScoresPanel/Box/ButtonClose");
        f.Open("Shop");
        f.Open("PlayerManager");
        f.Click("/Canvas2/ButtonScores");
        Assert.Equal(["900", "300"], Rows(f).Select(r => r.score));
    }
}
