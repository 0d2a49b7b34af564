using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The in-level display, and the figures of the run in progress and of the run just finished
/// (its statics, shared with the finish screen). <see cref="currentTime"/> is the game clock reading
/// at which the run started.
/// <para>Its first frame starts the run: the run counters go to zero and the record learns which level
/// is played. Each frame it shows health and power (bars and numbers), score, coins and kills against
/// the level's quota; until the run is over it also shows the run time, publishes it as
/// <see cref="GameManager.timePlaying"/> for the best times, and shows the weapon in hand. The run
/// time is measured on the game clock, so it stands still while the game is paused.</para>
/// It runs early so that the run is marked live before other components' first frames read it.
/// </summary>
[ExecutionOrder(-90)]
public class showPlayChart : Component
{
    public static int finishShowScore;
    public static int finishShowCoin;
    public static float finishShowTime;
    public static int finishShowEnemyDie;
    public static int currentScore;
    public static int currentHeart;
    public static float currentPower;
    public static int currentCoin;
    public static float currentTime;
    public static bool finnishTime;
    public static float currentHealth;
    public static int currentEnemyDie;

    private const string HealthPath = "/playerHUDCanvas/playerHealthUI/TextHealth";
    private const string PowerPath = "/playerHUDCanvas/playerHealthUI/TextPower";
    private const string ScorePath = "/playerHUDCanvas/playerHealthUI/TextScore";
    private const string CoinPath = "/playerHUDCanvas/playerHealthUI/ImageCoin/TextCoinPlay";
    private const string KillsPath = "/playerHUDCanvas/playerHealthUI/ImageEnemy/TextEnemyDie";
    private const string TimePath = "/playerHUDCanvas/playerHealthUI/ImageTime/TextTime";

    /// <summary>Health bar: its value is the health itself (the range is set in the scene).</summary>
    public Slider? healthBar;
    /// <summary>Power bar: its value is the power itself.</summary>
    public Slider? powerBar;

    /// <summary>Weapon icons for bare hands, sickle, hoe, stick and shovel.</summary>
    public Sprite? picS1;
    public Sprite? picS2;
    public Sprite? picS3;
    public Sprite? picS4;
    public Sprite? picS5;

    /// <summary>The weapon icon on the display.</summary>
    public Image? skill;

    /// <summary>Number of this level, 1 to 11.</summary>
    public int playLavel;

    private Text? _healthText, _powerText, _scoreText, _coinText, _killsText, _timeText;
    private FigureText _health = new(), _power = new(), _score = new(), _coin = new(), _kills = new(), _time = new();

    protected override void OnFirstFrame()
    {
        currentCoin = 0;
        currentScore = 0;
        currentEnemyDie = 0;
        GameManager.currentEnemyDie = 0;
        // The quota is the level's own: its encounter sets it at its first frame (after this one), and a
        // level without one must not show the last level's.
        GameManager.NumberOfEnemiesThatNeed = 0;
        GameManager.HeroPlay = true;
        GameManager.playingLavel = playLavel;
        if (healthBar != null) healthBar.value = currentHealth;
        if (powerBar != null) powerBar.value = currentPower;
        finishShowScore = 0;
        finishShowCoin = 0;
        finishShowTime = 0f;
        finishShowEnemyDie = 0;

        // Copies spawned from one template must not share what they last wrote.
        _health = new(); _power = new(); _score = new(); _coin = new(); _kills = new(); _time = new();
    }

    protected override void OnFrame()
    {
        _health.Show(FigureText.Find(ref _healthText, HealthPath), "Health : ", Rounded(currentHealth));
        if (healthBar != null) healthBar.value = currentHealth;
        _power.Show(FigureText.Find(ref _powerText, PowerPath), "Power : ", Rounded(currentPower));
        if (powerBar != null) powerBar.value = currentPower;
        _score.Show(FigureText.Find(ref _scoreText, ScorePath), "Score : ", currentScore);
        _coin.Show(FigureText.Find(ref _coinText, CoinPath), "X ", currentCoin);
        _kills.Show(FigureText.Find(ref _killsText, KillsPath), "", currentEnemyDie, KillQuotaSuffix());

        // Once the run is over the time and the weapon icon keep their last state.
        if (finnishTime) return;

        float runTime = Clock.time - currentTime;
        GameManager.timePlaying = runTime;
        _time.ShowRunningTime(FigureText.Find(ref _timeText, TimePath), runTime);

        var icon = GameManager.statusSkill switch
        {
            1 => picS1, 2 => picS2, 3 => picS3, 4 => picS4, 5 => picS5,
            _ => null,
        };
        if (icon != null && skill != null) skill.sprite = icon;
    }

    // "/12" for a quota of 12, nothing in a level without one, built again only when the quota changes.
    private int _quotaShown = int.MinValue;
    private string _quotaSuffix = "";

    private string KillQuotaSuffix()
    {
        int quota = GameManager.NumberOfEnemiesThatNeed;
        if (quota != _quotaShown)
        {
            _quotaShown = quota;
            _quotaSuffix = quota > 0 ? "/" + quota.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        }
        return _quotaSuffix;
    }

    // Half to even, as the number texts round.
    private static int Rounded(float value) => (int)MathF.Round(value);

}
