using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The menu's lives panel. When the menu opens it loads the stored progress into the game record,
/// asks for the banner and keeps the screen awake. While the menu is open it brings back one life
/// every 30 s up to the heart count, stores the lives, draws the hearts and the countdown, hides the
/// play buttons while no life is left, and fills the statistics panel (coins, score, levels passed,
/// kills, total play time and each level's best time).
/// <para>A first launch has no "firstTime" mark yet and keeps the record's ten starting lives. It runs
/// after the weapon-skin component, which seeds the starting coins into the store on a first launch.</para>
/// </summary>
[ExecutionOrder(10)]
public class HelpLife : Component
{
    /// <summary>Seconds until the next life comes back; kept across visits to the menu.</summary>
    public static float timeLeft = 30f;

    private const float SecondsPerLife = 30f;
    private const int FirstTimeMark = 2;
    private const string NumHeartPath = "/Canvas2/PanelOptions/HeartAll1/TextNumHeat";
    private const string TimeHeartPath = "/Canvas2/PanelOptions/HeartAll1/TextTimeHeat";
    private const string CoinPath = "/Canvas2/PanelOptions/CoinAll1/TextCoin";

    /// <summary>The play button or group of level buttons, shown only while lives remain.</summary>
    public GameObject? ButtonLavelAll;

    public Text? txtAllTime;
    public Text? txtLevelPast;
    public Text? TextAllGoodTimeToPlay;
    public Text? txtAllEnemyDie;
    public Text? txtAllScore;
    public Text? txtMoney;
    public Text? txtLv1TimeGood;
    public Text? txtLv2TimeGood;
    public Text? txtLv3TimeGood;
    public Text? txtLv4TimeGood;
    public Text? txtLv5TimeGood;
    public Text? txtLv6TimeGood;
    public Text? txtLv7TimeGood;
    public Text? txtLv8TimeGood;
    public Text? txtLv9TimeGood;
    public Text? txtLv10TimeGood;
    public Text? txtLv11TimeGood;

    /// <summary>Lives as last shown.</summary>
    public int numHeart;
    /// <summary>Lives as drawn in hearts (at most <see cref="numOfHearts"/>).</summary>
    public int health;
    /// <summary>Heart slots, and the count that lives come back up to.</summary>
    public int numOfHearts;
    public Image[] hearts = [];
    public Sprite? fullHeart;
    public Sprite? emptyHeart;

    public int showTotalCoinPlayer;
    public float showTotalTimePlayer;
    public int AllScore;
    public int LevelPast;

    private int firstTime;

    private Text? _numHeartText, _timeHeartText, _coinText;
    private Text?[] _levelTexts = [];
    private readonly FigureText _numHeart = new(), _timeHeart = new(), _coin = new(), _money = new(),
        _score = new(), _levelPast = new(), _kills = new(), _allTime = new(), _allGoodTime = new();
    private readonly FigureText[] _levelTimes = new FigureText[PrefKeys.LevelCount];

    protected override void OnFirstFrame()
    {
        var ads = Admanager.instance;
        if (ads != null) ads.RequestBanner();
        Clock.screenNeverSleeps = true;
        LoadRecord();

        _levelTexts =
        [
            txtLv1TimeGood, txtLv2TimeGood, txtLv3TimeGood, txtLv4TimeGood, txtLv5TimeGood, txtLv6TimeGood,
            txtLv7TimeGood, txtLv8TimeGood, txtLv9TimeGood, txtLv10TimeGood, txtLv11TimeGood,
        ];
        for (int i = 0; i < _levelTimes.Length; i++) _levelTimes[i] = new FigureText();
    }

    /// <summary>
    /// Reads the stored progress into the game record, as the menu shows it. Done when the menu opens,
    /// and again after its reset has erased the store, so the panel shows the erased progress at once
    /// (lives stay as the reset left them: the store holds no mark of a first launch then).
    /// </summary>
    public void LoadRecord()
    {
        firstTime = Prefs.GetInt(PrefKeys.firstTime);
        if (firstTime == FirstTimeMark) GameManager.numLife = Prefs.GetInt(PrefKeys.numLife);
        GameManager.totalCoinPlayer = Prefs.GetInt(PrefKeys.totalCoinPlayer);
        for (int level = 1; level <= PrefKeys.LevelCount; level++)
            SetGoodTime(level, Prefs.GetFloat(PrefKeys.GoodTime(level)));
        GameManager.CheckLevelPast = Prefs.GetInt(PrefKeys.CheckLevelPast);
        GameManager.goodTime = Prefs.GetFloat(PrefKeys.goodTime);
        GameManager.AllTimeToPlay = Prefs.GetFloat(PrefKeys.AllTimeToPlay);
        GameManager.totalScorePlaye = Prefs.GetInt(PrefKeys.totalScorePlaye);
        GameManager.totalPlayerKillEnemy = Prefs.GetInt(PrefKeys.totalPlayerKillEnemy);
        // Leaving a level with no life left stores -1.
        if (GameManager.numLife < 0) GameManager.numLife = 0;
    }

    protected override void OnFrame()
    {
        health = GameManager.numLife;
        Prefs.SetInt(PrefKeys.firstTime, FirstTimeMark);
        if (ButtonLavelAll != null) ButtonLavelAll.SetActive(health != 0);

        numHeart = GameManager.numLife;
        _numHeart.Show(FigureText.Find(ref _numHeartText, NumHeartPath), "", numHeart);

        RegenerateLife();
        Prefs.SetInt(PrefKeys.numLife, GameManager.numLife);

        ShowStatistics();
        DrawHearts();
    }

    private void RegenerateLife()
    {
        var text = FigureText.Find(ref _timeHeartText, TimeHeartPath);
        if (GameManager.numLife < numOfHearts)
        {
            timeLeft -= Clock.deltaTime;
            if (timeLeft < 0f)
            {
                GameManager.numLife++;
                // Whatever the countdown overshot is dropped.
                timeLeft = SecondsPerLife;
            }
            _timeHeart.ShowRunningTime(text, timeLeft, 1);
        }
        else
        {
            _timeHeart.ShowWords(text, "Full ");
        }
    }

    private void ShowStatistics()
    {
        showTotalCoinPlayer = GameManager.totalCoinPlayer;
        showTotalTimePlayer = GameManager.AllTimeToPlay;
        GameManager.totalScorePlaye = Prefs.GetInt(PrefKeys.totalScorePlaye);
        AllScore = GameManager.totalScorePlaye;
        GameManager.CheckLevelPast = Prefs.GetInt(PrefKeys.CheckLevelPast);
        LevelPast = GameManager.CheckLevelPast;

        _money.Show(txtMoney, "MONEY ", showTotalCoinPlayer, "$");
        _score.Show(txtAllScore, "All Score : ", AllScore);
        _levelPast.Show(txtLevelPast, "Level Past : ", LevelPast, "/11");
        _coin.Show(FigureText.Find(ref _coinText, CoinPath), "X ", showTotalCoinPlayer);

        GameManager.totalPlayerKillEnemy = Prefs.GetInt(PrefKeys.totalPlayerKillEnemy);
        _kills.Show(txtAllEnemyDie, "AllEnemyDie : ", GameManager.totalPlayerKillEnemy);
        Prefs.SetInt(PrefKeys.totalPlayerKillEnemy, GameManager.totalPlayerKillEnemy);

        _allTime.ShowTime(txtAllTime, "All Time : ", GameManager.AllTimeToPlay);
        float sum = 0f;
        for (int level = 1; level <= PrefKeys.LevelCount; level++) sum += GoodTime(level);
        _allGoodTime.ShowTime(TextAllGoodTimeToPlay, "All Time Good : ", sum);
        for (int level = 1; level <= PrefKeys.LevelCount && level <= _levelTexts.Length; level++)
            _levelTimes[level - 1].ShowTime(_levelTexts[level - 1], LevelLabels[level - 1], GoodTime(level));
    }

    private void DrawHearts()
    {
        if (health > numOfHearts) health = numOfHearts;
        for (int i = 0; i < hearts.Length; i++)
        {
            var heart = hearts[i];
            if (heart == null) continue;
            heart.sprite = i < health ? fullHeart : emptyHeart;
            heart.enabled = i < numOfHearts;
        }
    }


    private static readonly string[] LevelLabels =
        ["LV1 : ", "LV2 : ", "LV3 : ", "LV4 : ", "LV5 : ", "LV6 : ", "LV7 : ", "LV8 : ", "LV9 : ", "LV10 : ", "LV11 : "];

    private static float GoodTime(int level) => level switch
    {
        1 => GameManager.lv1GoodTime, 2 => GameManager.lv2GoodTime, 3 => GameManager.lv3GoodTime,
        4 => GameManager.lv4GoodTime, 5 => GameManager.lv5GoodTime, 6 => GameManager.lv6GoodTime,
        7 => GameManager.lv7GoodTime, 8 => GameManager.lv8GoodTime, 9 => GameManager.lv9GoodTime,
        10 => GameManager.lv10GoodTime, 11 => GameManager.lv11GoodTime, _ => 0f,
    };

    private static void SetGoodTime(int level, float seconds)
    {
        switch (level)
        {
            case 1: GameManager.lv1GoodTime = seconds; break;
            case 2: GameManager.lv2GoodTime = seconds; break;
            case 3: GameManager.lv3GoodTime = seconds; break;
            case 4: GameManager.lv4GoodTime = seconds; break;
            case 5: GameManager.lv5GoodTime = seconds; break;
            case 6: GameManager.lv6GoodTime = seconds; break;
            case 7: GameManager.lv7GoodTime = seconds; break;
            case 8: GameManager.lv8GoodTime = seconds; break;
            case 9: GameManager.lv9GoodTime = seconds; break;
            case 10: GameManager.lv10GoodTime = seconds; break;
            case 11: GameManager.lv11GoodTime = seconds; break;
        }
    }
}
