using System.Globalization;
using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The highscore table: reads the stored list when its screen is created, sorts it best first and
/// builds one row per entry from the hidden template row, 30 units apart, ranked 1ST, 2ND, 3RD, 4TH...
/// The list is stored as one JSON text in the order the entries were added. A text that is not a
/// valid list gives an empty table. Entries come from the won levels (the finish screen adds one).
/// The board keeps the best <see cref="MaxEntries"/>: every win adds a row, and a list that only grew
/// would make each later win's read and write, and each opening of the board, slower for good.
/// </summary>
public class HighscoreTable : Component
{
    /// <summary>One named score.</summary>
    public class HighscoreEntry
    {
        public int score;
        public string name = "";
    }

    /// <summary>The stored record: all entries, in the order they were added.</summary>
    public class Highscores
    {
        public List<HighscoreEntry> highscoreEntryList = new();
    }

    public const float RowSpacing = 30f;
    /// <summary>
    /// Rows the board keeps: far more than a player scrolls through (ten seconds of a held arrow), while
    /// the stored text stays a few kilobytes and the board opens without a wait.
    /// </summary>
    public const int MaxEntries = 100;
    private const string ContainerName = "highscoreEntryContainer";
    private const string TemplateName = "highscoreEntryTemplate";

    /// <summary>Shown instead of the rows while the table is empty; optional.</summary>
    public GameObject? emptyText;

    private Transform? entryContainer;
    private Transform? entryTemplate;
    private readonly List<Transform> highscoreEntryTransformList = new();

    /// <summary>The rows built, in display order.</summary>
    public IReadOnlyList<Transform> Rows => highscoreEntryTransformList;

    protected override void OnCreate()
    {
        entryContainer = transform.Find(ContainerName);
        entryTemplate = entryContainer == null ? null : entryContainer.Find(TemplateName);
        if (entryTemplate != null) entryTemplate.gameObject.SetActive(false);

        string json = Prefs.GetString(PrefKeys.highscoreTable);
        var entries = Read(json).highscoreEntryList;
        // Best first; equal scores keep their stored order against each other.
        for (int i = 0; i < entries.Count; i++)
            for (int j = i + 1; j < entries.Count; j++)
                if (entries[i].score < entries[j].score) (entries[i], entries[j]) = (entries[j], entries[i]);

        // A save from before the board had its size shows its best rows only (the next win trims it).
        if (entryContainer != null && entryTemplate != null)
            for (int i = 0; i < entries.Count && i < MaxEntries; i++) CreateHighscoreEntryTransform(entries[i], entryContainer, highscoreEntryTransformList);
        if (emptyText != null) emptyText.SetActive(highscoreEntryTransformList.Count == 0);
        Log.Write(json);
    }

    private void CreateHighscoreEntryTransform(HighscoreEntry entry, Transform container, List<Transform> rows)
    {
        var row = GameObject.Spawn(entryTemplate!.gameObject, Vector3.Zero, Quaternion.Identity, container);
        // The row's place is its layout position alone.
        row.transform.localPosition = Vector3.Zero;
        int k = rows.Count;
        if (row.GetComponent<UiRect>() is { } rect) rect.anchoredPosition = new Vector2(0f, -RowSpacing * k);
        row.SetActive(true);
        SetCell(row, "posText", RankLabel(k));
        SetCell(row, "scoreText", entry.score.ToString(CultureInfo.InvariantCulture));
        SetCell(row, "nameText", entry.name ?? "");
        rows.Add(row.transform);
    }

    private static void SetCell(GameObject row, string name, string value)
    {
        var cell = row.transform.Find(name);
        var text = cell == null ? null : cell.gameObject.GetComponent<Text>();
        if (text != null) text.text = value;
    }

    /// <summary>The rank label of display position k (0 is the best): 1ST, 2ND, 3RD, then 4TH, 11TH, 21TH...</summary>
    public static string RankLabel(int k) => k switch
    {
        0 => "1ST",
        1 => "2ND",
        2 => "3RD",
        _ => string.Concat((k + 1).ToString(CultureInfo.InvariantCulture), "TH"),
    };

    /// <summary>
    /// Appends an entry to the stored list and writes it through to the disk at once. Past
    /// <see cref="MaxEntries"/> the lowest scores leave the list (of equal ones, the latest added, so a
    /// new score must beat one on the board to get on it); the others keep their stored order.
    /// </summary>
    public static void AddHighscoreEntry(int score, string name)
    {
        var highscores = Read(Prefs.GetString(PrefKeys.highscoreTable));
        var list = highscores.highscoreEntryList;
        list.Add(new HighscoreEntry { score = score, name = name });
        while (list.Count > MaxEntries)
        {
            int lowest = list.Count - 1;
            for (int i = list.Count - 2; i >= 0; i--)
                if (list[i].score < list[lowest].score) lowest = i;
            list.RemoveAt(lowest);
        }
        Prefs.SetString(PrefKeys.highscoreTable, JsonRecords.ToJson(highscores));
        Prefs.Flush();
    }

    /// <summary>Readies the record's reading and writing while a level loads, for the win at its end.</summary>
    public static void PrepareRecords()
    {
        if (s_recordsPrepared) return;
        s_recordsPrepared = true;
        JsonRecords.Prepare<Highscores>();
    }

    private static bool s_recordsPrepared;

    // An absent, empty or damaged text gives an empty list; an entry that is not an object is dropped.
    private static Highscores Read(string json)
    {
        var record = JsonRecords.FromJson<Highscores>(json) ?? new Highscores();
        record.highscoreEntryList ??= new();
        record.highscoreEntryList.RemoveAll(static e => e == null);
        return record;
    }
}
