/*
 * Pins down the JSON text JsonRecords writes for plain records and how forgiving it is when
 * reading. Entry and Table serve as the records; tests compare exact text, send a record there and
 * back, or read broken text and expect null.
 */
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Platform.Tests;

public class JsonRecordsTests
{
    public class Entry
    {
        public int score;
        public string name = "";
        public float time;
        /// <summary>
        /// This property and the static field below must stay out of the text; the exact comparison
        /// in the first test fails if either is written.
        /// </summary>
        public int Ignored { get; set; } = 5;
        public static int s_shared = 9;
    }

    public class Table
    {
        public List<Entry> highscoreEntryList = new();
    }

    [Fact]
    public void Public_fields_are_written_in_declaration_order_without_whitespace_or_properties()
    {
        var table = new Table { highscoreEntryList = { new Entry { score = 500, name = "A", time = 1.5f } } };
        Assert.Equal("{\"highscoreEntryList\":[{\"score\":500,\"name\":\"A\",\"time\":1.5}]}", JsonRecords.ToJson(table));
    }

    [Fact]
    public void A_record_round_trips_including_odd_names_and_floats()
    {
        var table = new Table
        {
            highscoreEntryList =
            {
                new Entry { score = -1, name = "\"Zoë\" <b>", time = 0.1f },
                new Entry { score = int.MaxValue, name = "", time = float.NaN },
            },
        };
        // The quotes, the ë and the angle brackets must survive escaping, and NaN needs a form of
        // its own, since JSON has no number for it.
        var back = JsonRecords.FromJson<Table>(JsonRecords.ToJson(table))!;
        Assert.Equal(2, back.highscoreEntryList.Count);
        Assert.Equal("\"Zoë\" <b>", back.highscoreEntryList[0].name);
        Assert.Equal(0.1f, back.highscoreEntryList[0].time);
        Assert.Equal(int.MaxValue, back.highscoreEntryList[1].score);
        // NaN is not equal to itself under ==, so it is asked for by IsNaN.
        Assert.True(float.IsNaN(back.highscoreEntryList[1].time));
    }

    /// <summary>
    /// Besides broken JSON, the rows hold valid JSON of the wrong shape: an object where the list
    /// belongs, text for a number, and 1e40, far beyond the range of int.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("null")]
    [InlineData("{")]
    [InlineData("not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"highscoreEntryList\":{\"score\":1}}")]
    [InlineData("{\"highscoreEntryList\":[{\"score\":\"many\"}]}")]
    [InlineData("{\"highscoreEntryList\":[{\"score\":1e40}]}")]
    public void Empty_or_invalid_text_reads_as_null_and_never_throws(string? json)
    {
        Assert.Null(JsonRecords.FromJson<Table>(json));
    }

    [Fact]
    public void Missing_fields_keep_their_initial_values()
    {
        var back = JsonRecords.FromJson<Entry>("{\"score\":3}")!;
        // The name is "" and not null because the field's initializer ran before the values were
        // filled in.
        Assert.Equal((3, ""), (back.score, back.name));
    }
}
