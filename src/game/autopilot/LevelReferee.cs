using System.Globalization;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// Keeps the score of the autopilot's run: which level is being played, whether it was won or lost,
/// and what hurt the hero last (named in the report of a loss). It looks at the world as it is now,
/// not through the autopilot's reaction delay: it is the referee, not the player. One report line per
/// level: the level, won or lost, its time, the kills, the health left and, on a loss, the cause.
/// </summary>
public sealed class LevelReferee
{
    /// <summary>A level still unfinished after this much game time counts as lost.</summary>
    public const float TimeLimit = 15f * 60f;

    private readonly Runtime _world;
    private readonly List<string> _lines = new();

    private string _level = "";
    private int _levelIndex = -1;
    private float _startTime;
    private float _lastHealth;
    private string _lastHurt = "";
    private int _kills;
    private float _health;

    public LevelReferee(Runtime world) => _world = world;

    /// <summary>The report so far, one line per level finished.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Levels won in this run, in the order played.</summary>
    public List<int> Won { get; } = new();

    /// <summary>The level being played (its scene name), or "".</summary>
    public string Level => _level;
    public bool Playing => _levelIndex >= 0;

    /// <summary>Build indices of the levels: level n at n + 1.</summary>
    public static bool IsLevel(int buildIndex) => buildIndex >= 2 && buildIndex <= PrefKeys.LevelCount + 1;

    public static int LevelNumber(int buildIndex) => buildIndex - 1;

    /// <summary>A level scene has started.</summary>
    public void Begin(int buildIndex, string scene)
    {
        _levelIndex = buildIndex;
        _level = scene;
        _startTime = _world.Clock.Time;
        _lastHealth = -1f;
        _lastHurt = "";
        _kills = 0;
    }

    /// <summary>Watches the frame: notes every hurt and what was nearest the hero when it came.</summary>
    public void Watch(WorldView now, WorldView? before)
    {
        if (!Playing || !now.HasHero) return;
        // The count is cleared when the hero falls: keep the most seen.
        _kills = Math.Max(_kills, now.Kills);
        _health = now.Health;
        if (_lastHealth >= 0f && now.Health < _lastHealth - 0.01f) _lastHurt = Cause(now, before);
        _lastHealth = now.Health;
    }

    /// <summary>The level is over: records the line; returns it.</summary>
    public string Finish(bool won, string? cause = null)
    {
        _health = GameManager.statusHealth;
        float time = won ? GameManager.timePlaying : _world.Clock.Time - _startTime;
        if (won && time <= 0f) time = _world.Clock.Time - _startTime;
        var line = string.Create(CultureInfo.InvariantCulture,
            $"{_level}: {(won ? "won" : "lost")} in {PlayTimeText.Format(time)} ({time:0.00} s), {_kills} kills, health {MathF.Max(0f, _health):0}/{GameManager.fullHealth:0}");
        if (!won) line += $", {cause ?? KilledBy()}";
        _lines.Add(line);
        if (won) Won.Add(LevelNumber(_levelIndex));
        _levelIndex = -1;
        return line;
    }

    /// <summary>Seconds of game time since the level began.</summary>
    public float Elapsed => _world.Clock.Time - _startTime;

    private string KilledBy()
    {
        if (GameManager.timeOver) return "stopped at the game-over line with too few kills";
        if (Heroine() is { } heroine && heroine.health <= 0f) return "the heroine fell";
        return _lastHurt.Length > 0 ? $"killed by {_lastHurt}" : "killed by something unseen";
    }

    private heroineHealth? Heroine()
    {
        var o = _world.Objects.FindWithTag("Heroine");
        return o?.GetComponent<heroineHealth>();
    }

    /// <summary>What most likely hurt the hero: the nearest enemy, shot or boss touching him, else poison, a fall or the boat's leash.</summary>
    private string Cause(WorldView now, WorldView? before)
    {
        float best = 2.5f;
        string name = "";
        // A shot that hit is gone by now: look at the frame before too.
        for (int k = 0; k < now.Count + (before?.Count ?? 0); k++)
        {
            ref var t = ref k < now.Count ? ref now[k] : ref before![k - now.Count];
            if (t.Kind is not (ThingKind.Enemy or ThingKind.Shot or ThingKind.Boss)) continue;
            float dx = MathF.Max(0f, MathF.Abs(t.Position.X - now.HeroPosition.X) - t.HalfSize.X - now.HeroHalfSize.X);
            float dy = MathF.Max(0f, MathF.Abs(t.Position.Y - now.HeroPosition.Y) - t.HalfSize.Y - now.HeroHalfSize.Y);
            float d = dx + dy;
            if (d < best) { best = d; name = Named(t.Object); }
        }
        if (name.Length > 0) return name;
        var hero = _world.Objects.FindWithTag("Player")?.GetComponent<playerHealth>();
        if (hero != null && hero.chackPoison) return "poison";
        if (now.OnBoat && now.HasGuide) return "straying from the boat's guide";
        return "something unseen";
    }

    /// <summary>An object's name as the report gives it: the enemy's own root's name, without the spawn suffix.</summary>
    private static string Named(GameObject o)
    {
        var root = o.GetComponentInParent<EnemyController>()?.gameObject ?? o;
        string name = root.name;
        int clone = name.IndexOf("(Clone)", StringComparison.Ordinal);
        return (clone > 0 ? name[..clone] : name).Trim();
    }
}
