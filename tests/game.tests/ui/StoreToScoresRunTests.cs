using System.Globalization;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

/// <summary>
/// A player's first evening, headless: from the menu into the store to buy a hoe with the starting
/// coins, back to choose it in the bag, level 1 played with it by the autopilot, the win, the menu's
/// highscore table with the run in it; and, after a relaunch on the same saves, every figure still there.
/// </summary>
[Collection("World")]
public class StoreToScoresRunTests
{
    private const int Frames = 30000;

    /// <summary>The autopilot, watched: it records the weapon the hero starts level 1 with, and once
    /// the win panel shows it takes the panel's Menu button and opens the highscore table.</summary>
    private sealed class Watcher(Runtime world, IAutoPlayer pilot) : IAutoPlayer
    {
        public int WeaponInLevel1 = -1;
        public string[] ScoreRows = [];
        private int _step, _wait;
        private (int, string)? _outcome;

        public (int ExitCode, string Message)? Outcome => _outcome ?? pilot.Outcome;

        public void BeforeInput(int frame)
        {
            var scenes = world.Scenes;
            if (_step == 0)
            {
                if (scenes.ActiveSceneName == "Lavel1" && WeaponInLevel1 < 0 && world.Objects.FindWithTag("Player") != null)
                    WeaponInLevel1 = GameManager.statusSkill;
                var win = world.Objects.Find("/CanvasFinish/FinishMenu/finishBG/ButtonMenu");
                if (win == null || !win.activeInHierarchy) { pilot.BeforeInput(frame); return; }
                Assert.True(world.Ui.Click(win));
                _step = 1;
            }
            else if (_step == 1 && scenes.ActiveSceneName == "PlayerManager" && ++_wait > 30)
            {
                Assert.True(world.Ui.Click(world.Objects.Find("/Canvas2/ButtonScores")!));
                _step = 2;
                _wait = 0;
            }
            else if (_step == 2 && ++_wait > 5)
            {
                ScoreRows = Rows(world);
                _outcome = (HostRun.Ok, "");
            }
        }
    }

    // Each shown row of the table as "rank score name".
    private static string[] Rows(Runtime world)
    {
        var container = world.Objects.Find("/Canvas2/ScoresPanel/Box/Table/highscoreEntryContainer")!.transform;
        var rows = new List<string>();
        for (int i = 0; i < container.childCount; i++)
        {
            var row = container.GetChild(i);
            if (!row.gameObject.activeSelf) continue;
            string Cell(string n) => row.Find(n)!.gameObject.GetComponent<Text>()!.text;
            rows.Add($"{Cell("posText")} {Cell("scoreText")} {Cell("nameText")}");
        }
        return rows.ToArray();
    }

    [Fact]
    public void The_hoe_bought_and_chosen_is_used_in_level_one_and_the_win_is_scored_and_kept_across_a_relaunch()
    {
        string dataDir = Directory.CreateTempSubdirectory("farmhand-run-").FullName;
        try
        {
            string script = Path.Combine(dataDir, "evening.txt");
            // The autopilot reads the menu for a second before it picks a field: the errands go first.
            File.WriteAllLines(script,
            [
                "5 click /Canvas2/ButtonShop",
                "20 click /ShopCanvas/Goods/RowHoe/buyButton1",
                "30 click /ShopCanvas/ButtonBack",
                "40 click /Canvas2/ButtonBag",
                "50 click /Canvas2/BagPanel/ShowBagBG/UseHoe",
                "60 click /Canvas2/BagPanel/ShowBagBG/ButtonClose",
            ]);
            Watcher? watcher = null;
            var game = GameContent.Host();
            game.Autopilot = session => watcher = new Watcher(session.World, new Autopilot(session.World, campaign: true, report: null));
            GameRecord.ResetToDefaults();
            Physics2D.ResetLayerCollisions();
            var run = AutomationHost.RunInProcess(
                ["--headless", "--autopilot", "--seed", "6", "--data-dir", dataDir, "--input", script, "--frames", Frames.ToString(CultureInfo.InvariantCulture)], game);
            Assert.True(run.ExitCode == HostRun.Ok, $"exit {run.ExitCode}: {run.Message}");
            Assert.True(run.Frames < Frames, "the run never finished");

            Assert.Equal(GameManager.WeaponHoe, watcher!.WeaponInLevel1);
            var store = run.World!.Store;
            int coins = store.GetInt(PrefKeys.totalCoinPlayer), score = store.GetInt(PrefKeys.totalScorePlaye);
            float best = store.GetFloat(PrefKeys.GoodTime(1));
            // 300 starting coins, 100 for the hoe, the run's coins added.
            Assert.True(coins > 200, $"{coins} coins");
            Assert.True(score > 0 && best > 30f, $"score {score}, best {best}");
            // One hoe owned, one bought, one used by the run.
            Assert.Equal((1, 1, 1, 1), (store.GetInt(PrefKeys.numSkill1), store.GetInt(PrefKeys.numSkill2), store.GetInt(PrefKeys.numSkill3), store.GetInt(PrefKeys.numSkill4)));
            Assert.Equal([$"1ST {score} FIELD 1"], watcher.ScoreRows);
            var kept = new[] { PrefKeys.totalCoinPlayer, PrefKeys.numLife, PrefKeys.numSkill2, PrefKeys.GameLevelPassed, PrefKeys.totalScorePlaye, PrefKeys.totalPlayerKillEnemy }
                .ToDictionary(k => k, k => store.GetInt(k));
            string table = store.GetString(PrefKeys.highscoreTable);
            Assert.Equal($"{{\"highscoreEntryList\":[{{\"score\":{score},\"name\":\"FIELD 1\"}}]}}", table);

            // A relaunch on the same saves: the menu, then the table again.
            string again = Path.Combine(dataDir, "again.txt");
            File.WriteAllLines(again, ["10 click /Canvas2/ButtonScores"]);
            GameRecord.ResetToDefaults();
            var relaunch = AutomationHost.RunInProcess(["--headless", "--data-dir", dataDir, "--input", again, "--frames", "20"], GameContent.Host());
            Assert.Equal(HostRun.Ok, relaunch.ExitCode);
            var after = relaunch.World!.Store;
            Assert.Equal(kept, kept.Keys.ToDictionary(k => k, k => after.GetInt(k)));
            Assert.Equal((table, best), (after.GetString(PrefKeys.highscoreTable), after.GetFloat(PrefKeys.GoodTime(1))));
            Assert.Equal([$"1ST {score} FIELD 1"], Rows(relaunch.World));
            Assert.Equal($"X {coins}", relaunch.World.Objects.Find("/Canvas2/PanelOptions/CoinAll1/TextCoin")!.GetComponent<Text>()!.text);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
