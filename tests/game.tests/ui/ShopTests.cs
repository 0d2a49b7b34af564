/*
 * Checks the shop's prices, purchases and way back to the menu, and that steady frames of four
 * screens allocate nothing. Coins and owned goods are put in the store before the scene opens, and
 * results are read from the store, the row texts and the sound log. Purchases go either through a
 * button click, which takes a frame, or straight to buySkill, which shows that storing does not
 * wait for one.
 */
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

[Collection("World")]
public class ShopTests
{
    private const string Goods = "/ShopCanvas/Goods";
    /// <summary>
    /// Rows and Prices are parallel: entry i of one belongs to entry i of the other. The expected
    /// arrays in the tests use the same order, so a new row must be added at the same position
    /// everywhere.
    /// </summary>
    private static readonly string[] Rows = ["RowSickle/buyButton", "RowHoe/buyButton1", "RowStick/buyButton2", "RowShovel/buyButton3", "RowLife/buyButtonHeart4"];
    private static readonly string[] Prices = ["skillPrice", "skillPrice1", "skillPrice2", "skillPrice3", "heartPrice4"];

    private static string[] PriceTexts(ScreensFixture f) =>
        Rows.Select((r, i) => f.Child(Goods, $"{r}/{Prices[i]}").GetComponent<Text>()!.text).ToArray();

    /// <summary>
    /// Tells for each row whether its button can be pressed, in the order of Rows.
    /// </summary>
    private static bool[] Open(ScreensFixture f) =>
        Rows.Select(r => f.Child(Goods, r).GetComponent<Button>()!.interactable).ToArray();

    [Fact]
    public void At_exactly_550_coins_the_sickle_is_buyable_and_buying_it_empties_the_purse_and_sells_out_every_row()
    {
        using var f = new ScreensFixture();
        f.Store.SetInt(PrefKeys.totalCoinPlayer, 550);
        f.Store.SetInt(PrefKeys.numSkill1, 1);
        f.Open("Shop");

        // With 550 coins the 550 sickle is still for sale, so a price equal to the purse is
        // affordable. The stick and the life cost 1000 each and read "Sold!" merely because the
        // purse is too small.
        Assert.Equal([" 550$", " 100$", "Sold!", " 200$", "Sold!"], PriceTexts(f));
        Assert.Equal([true, true, false, true, false], Open(f));
        Assert.Equal("Money: 550$", f.TextAt("/ShopCanvas/Purse/Text"));

        f.Click($"{Goods}/RowSickle/buyButton");
        f.Run(1);

        // The purse goes from 550 to 0 and the owned count from 1 to 2. With nothing left, even
        // the hoe at 100 is out of reach, so every row reads as sold out.
        Assert.Equal((0, 2), (f.Store.GetInt(PrefKeys.totalCoinPlayer), f.Store.GetInt(PrefKeys.numSkill1)));
        Assert.All(PriceTexts(f), t => Assert.Equal("Sold!", t));
        Assert.All(Open(f), Assert.False);
        Assert.Equal("Money: 0$", f.TextAt("/ShopCanvas/Purse/Text"));
        Assert.Equal("Owned: 2", f.TextAt($"{Goods}/RowSickle/Owned"));
        // A purchase rings the till.
        Assert.Contains(f.World.Audio.PlayLog, p => p.Clip == "coin" && p.Source == "/ShopCanvas/Sfx");
    }

    [Theory]
    // type, key bought, coins left of 1500
    [InlineData(2, PrefKeys.numSkill1, 950)]
    [InlineData(3, PrefKeys.numSkill2, 1400)]
    [InlineData(4, PrefKeys.numSkill3, 500)]
    [InlineData(5, PrefKeys.numSkill4, 1300)]
    [InlineData(6, PrefKeys.numLife, 500)]
    public void Each_row_takes_its_price_and_stores_one_more_at_once(int type, string key, int left)
    {
        using var f = new ScreensFixture();
        f.Store.SetInt(PrefKeys.totalCoinPlayer, 1500);
        // Starting at 4, not at nothing, shows that a purchase adds to the stored count: the
        // expected 5 could not come from simply writing 1.
        f.Store.SetInt(key, 4);
        f.Open("Shop");

        f.Component<ShopControlScript>("/ShopCanvas").buySkill(type);

        // Stored in the same call, before any frame.
        Assert.Equal((left, 5), (f.Store.GetInt(PrefKeys.totalCoinPlayer), f.Store.GetInt(key)));
    }

    [Fact]
    public void Types_outside_the_catalogue_do_nothing_and_back_stores_the_purse_and_opens_the_menu()
    {
        using var f = new ScreensFixture();
        f.Store.SetInt(PrefKeys.totalCoinPlayer, 700);
        f.Open("Shop");
        var shop = f.Component<ShopControlScript>("/ShopCanvas");
        // The catalogue runs from 2 to 6, so 1 and 7 are its nearest outside neighbours. The 700
        // coins would pay for three of the goods, so an unchanged purse means the type was
        // refused, not the price.
        shop.buySkill(1);
        shop.buySkill(7);
        Assert.Equal(700, f.Store.GetInt(PrefKeys.totalCoinPlayer));

        // Escape is the way back.
        f.World.Input.SetKey("ESCAPE", true);
        f.Run(1);
        f.World.Input.SetKey("ESCAPE", false);
        f.Run(2);
        // The purse is written under MoneyAmount on leaving, a different key from the
        // totalCoinPlayer that purchases draw on.
        Assert.Equal(("PlayerManager", 700), (f.World.Scenes.ActiveSceneName, f.Store.GetInt(PrefKeys.MoneyAmount)));
    }

    [Fact]
    public void The_menu_shop_button_opens_the_shop_and_a_life_bought_there_shows_in_the_menu()
    {
        using var f = new ScreensFixture();
        f.Store.SetInt(PrefKeys.firstTime, 2);
        f.Store.SetInt(PrefKeys.numLife, 3);
        f.Store.SetInt(PrefKeys.totalCoinPlayer, 1000);
        f.Open("PlayerManager");

        f.Click("/Canvas2/ButtonShop");
        f.Run(2);
        Assert.Equal("Shop", f.World.Scenes.ActiveSceneName);
        f.Click($"{Goods}/RowLife/buyButtonHeart4");
        // The life costs all 1000 coins and raises 3 lives to 4, which is why the menu must show
        // "4" and "X 0" below.
        Assert.Equal(4, f.Store.GetInt(PrefKeys.numLife));
        f.Click("/ShopCanvas/ButtonBack");
        Assert.Contains(f.World.Audio.PlayLog, p => p.Clip == "buttonClick");
        f.Run(2);

        Assert.Equal("4", f.TextAt("/Canvas2/PanelOptions/HeartAll1/TextNumHeat"));
        Assert.Equal("X 0", f.TextAt("/Canvas2/PanelOptions/CoinAll1/TextCoin"));
    }

    [Theory]
    [InlineData("Shop", "")]
    [InlineData("PlayerManager", "/Canvas2/ButtonBag")]
    [InlineData("PlayerManager", "/Canvas2/ButtonScores")]
    [InlineData("Credits", "")]
    public void A_steady_frame_of_the_store_the_bag_the_scores_and_the_credits_makes_no_garbage(string scene, string open)
    {
        using var f = new ScreensFixture();
        f.Store.SetInt(PrefKeys.firstTime, 2);
        f.Store.SetInt(PrefKeys.numLife, 8);
        f.Store.SetInt(PrefKeys.totalCoinPlayer, 640);
        // One stored entry gives the highscore table a row to draw, so the scores case does not
        // measure an empty panel.
        f.Store.SetString(PrefKeys.highscoreTable, "{\"highscoreEntryList\":[{\"score\":300,\"name\":\"FIELD 1\"}]}");
        f.Open(scene);
        if (open.Length > 0) f.Click(open);
        // The ad network answers the rewarded video's load about 80 frames in, and the reward buttons'
        // status text changes then, once: steady frames come after it.
        f.Run(150);

        // This counter adds up the bytes allocated by the current thread and does not fall when
        // the collector runs, so the difference covers everything the 120 frames allocated on this
        // thread, even objects already collected.
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Run(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The message is put together after the second reading, so its own string is not counted.
        Assert.True(allocated == 0, $"{allocated} bytes allocated in 120 frames");
    }
}
