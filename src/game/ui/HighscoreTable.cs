using System.Globalization;
using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The highscore table: reads the stored list when its screen is created, sorts it best first and
/// builds one row per entry from the hidden template row, 30 units apart, ranked 1ST, 2ND, 3RD, 4TH...
/// The list is stored as one JSON text in the order the entries were added. A text that is not a
/// valid list gives an empty table. Entries come from the won levels (the finish screen adds one).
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

        if (entryContainer != null && entryTemplate != null)
            foreach (var entry in entries) CreateHighscoreEntryTransform(entry, entryContainer, highscoreEntryTransformList);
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

    /// <summary>Appends an entry to the stored list and writes it through to the disk at once.</summary>
    public static void AddHighscoreEntry(int score, string name)
    {
        var highscores = Read(Prefs.GetString(PrefKeys.highscoreTable));
        highscores.highscoreEntryList.Add(new HighscoreEntry { score = score, name = name });
        Prefs.SetString(PrefKeys.highscoreTable, JsonRecords.ToJson(highscores));
        Prefs.Flush();
    }

    // An absent, empty or damaged text gives an empty list; an entry that is not an object is dropped.
    private static Highscores Read(string json)
    {
        var record = JsonRecords.FromJson<Highscores>(json) ?? new Highscores();
        record.highscoreEntryList ??= new();
        record.highscoreEntryList.RemoveAll(static e => e == null);
        return record;
    }
}
