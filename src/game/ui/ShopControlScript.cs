using System.Globalization;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The shop: coins buy weapon charges and lives. The purse and the purchases live in the store and
/// are re-read on every frame, so the shop always shows what is stored. A row whose price the purse
/// cannot pay reads "Sold!" and its button is locked; that lock is what keeps the purse from going
/// below zero.
/// </summary>
public class ShopControlScript : Component
{
    // The catalogue, by purchase type 2 to 6: sickle, hoe, stick, shovel, life.
    public const int FirstType = 2;
    public const int LifeType = 6;
    private static readonly int[] Prices = [550, 100, 1000, 200, 1000];
    private static readonly string[] PriceTexts = [" 550$", " 100$", " 1000$", " 200$", " 1000$"];
    public const string SoldText = "Sold!";
    private static readonly string[] OwnedKeys = [PrefKeys.numSkill1, PrefKeys.numSkill2, PrefKeys.numSkill3, PrefKeys.numSkill4, PrefKeys.numLife];
    private const int MenuBuildIndex = 1;

    private int moneyAmount;
    public Text? moneyAmountText;

    public Text? skillPrice;
    public Text? skillPrice1;
    public Text? skillPrice2;
    public Text? skillPrice3;
    public Text? heartPrice4;
    public Button? buyButton;
    public Button? buyButton1;
    public Button? buyButton2;
    public Button? buyButton3;
    public Button? buyButtonHeart4;

    /// <summary>What the player owns of each row (the four weapons' charges, then the lives); optional.</summary>
    public Text?[] ownedTexts = [];

    private Text?[] _priceTexts = [];
    private readonly FigureText[] _owned = [new(), new(), new(), new(), new()];
    private Button?[] _buyButtons = [];
    private int _shownMoney = int.MinValue;
    private string _moneyText = "";

    /// <summary>The coins as last read.</summary>
    public int MoneyAmount => moneyAmount;

    /// <summary>The price of a purchase type, or 0 for a type outside the catalogue.</summary>
    public static int PriceOf(int type) => type is >= FirstType and <= LifeType ? Prices[type - FirstType] : 0;

    protected override void OnFirstFrame()
    {
        GameManager.totalCoinPlayer = Prefs.GetInt(PrefKeys.totalCoinPlayer);
        moneyAmount = GameManager.totalCoinPlayer;
        _priceTexts = [skillPrice, skillPrice1, skillPrice2, skillPrice3, heartPrice4];
        _buyButtons = [buyButton, buyButton1, buyButton2, buyButton3, buyButtonHeart4];
    }

    protected override void OnFrame()
    {
        GameManager.totalCoinPlayer = Prefs.GetInt(PrefKeys.totalCoinPlayer);
        moneyAmount = GameManager.totalCoinPlayer;
        if (moneyAmount != _shownMoney)
        {
            _shownMoney = moneyAmount;
            _moneyText = string.Concat("Money: ", moneyAmount.ToString(CultureInfo.InvariantCulture), "$");
        }
        if (moneyAmountText != null) moneyAmountText.text = _moneyText;

        for (int row = 0; row < Prices.Length; row++)
        {
            bool affordable = moneyAmount >= Prices[row];
            if (_priceTexts[row] is { } price) price.text = affordable ? PriceTexts[row] : SoldText;
            if (_buyButtons[row] is { } button) button.interactable = affordable;
            if (row < ownedTexts.Length) _owned[row].Show(ownedTexts[row], "Owned: ", Prefs.GetInt(OwnedKeys[row]));
        }
    }

    /// <summary>Buys one item of the catalogue row <paramref name="type"/> (2 to 6); other types do nothing.</summary>
    public void buySkill(int type)
    {
        if (type is < FirstType or > LifeType) return;
        GameManager.totalCoinPlayer = Prefs.GetInt(PrefKeys.totalCoinPlayer);
        GameManager.totalCoinPlayer -= PriceOf(type);
        Prefs.SetInt(PrefKeys.totalCoinPlayer, GameManager.totalCoinPlayer);
        switch (type)
        {
            case 2: GameManager.numSkill1 = Prefs.GetInt(PrefKeys.numSkill1) + 1; Prefs.SetInt(PrefKeys.numSkill1, GameManager.numSkill1); break;
            case 3: GameManager.numSkill2 = Prefs.GetInt(PrefKeys.numSkill2) + 1; Prefs.SetInt(PrefKeys.numSkill2, GameManager.numSkill2); break;
            case 4: GameManager.numSkill3 = Prefs.GetInt(PrefKeys.numSkill3) + 1; Prefs.SetInt(PrefKeys.numSkill3, GameManager.numSkill3); break;
            case 5: GameManager.numSkill4 = Prefs.GetInt(PrefKeys.numSkill4) + 1; Prefs.SetInt(PrefKeys.numSkill4, GameManager.numSkill4); break;
            case LifeType: GameManager.numLife = Prefs.GetInt(PrefKeys.numLife) + 1; Prefs.SetInt(PrefKeys.numLife, GameManager.numLife); break;
        }
    }

    /// <summary>Stores the purse as it was at the exit and goes back to the menu.</summary>
    public void exitShop()
    {
        Prefs.SetInt(PrefKeys.MoneyAmount, moneyAmount);
        Runtime.Current.Scenes.LoadScene(MenuBuildIndex);
    }

    /// <summary>Erases every stored value.</summary>
    public void resetSaveStore()
    {
        moneyAmount = 0;
        if (buyButton != null) buyButton.gameObject.SetActive(true);
        if (skillPrice != null) skillPrice.text = "Price: 5$";
        Prefs.DeleteAll();
    }
}
