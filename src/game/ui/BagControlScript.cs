using System.Globalization;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The bag: the player picks the weapon the hero starts the next run with, bare hands (always free)
/// or one of the four weapons, of which one stored charge is used when the run starts. A weapon with
/// no charge left cannot be chosen. The bag can switch to the data panel and back; that choice is
/// process-wide, so the data panel shows again the next time the bag is opened.
/// </summary>
public class BagControlScript : Component
{
    /// <summary>Look of the selected choice button.</summary>
    public Sprite? b1;
    /// <summary>Look of an unselected choice button.</summary>
    public Sprite? b2;
    public Text? txtSkill1;
    public Text? txtSkill2;
    public Text? txtSkill3;
    public Text? txtSkill4;
    /// <summary>Bare hands (choice 1).</summary>
    public Button? useButtonSkill0;
    /// <summary>Sickle, hoe, stick and shovel (choices 2 to 5).</summary>
    public Button? useButtonSkill1;
    public Button? useButtonSkill2;
    public Button? useButtonSkill3;
    public Button? useButtonSkill4;
    public GameObject? ShowData;
    public GameObject? ShowBagBG;

    private Text?[] _counts = [];
    private Button?[] _choices = [];
    private readonly FigureText[] _countTexts = [new(), new(), new(), new()];

    protected override void OnFirstFrame()
    {
        _counts = [txtSkill1, txtSkill2, txtSkill3, txtSkill4];
        _choices = [useButtonSkill0, useButtonSkill1, useButtonSkill2, useButtonSkill3, useButtonSkill4];
        if (ShowData != null) ShowData.SetActive(false);
        // Reopened on the data panel (chosen before the menu was left): the bag stays behind it.
        if (GameManager.ShowData && ShowBagBG != null) ShowBagBG.SetActive(false);
        // The choice made before (kept until a run uses it) shows as chosen.
        if (GameManager.useSkill is >= GameManager.WeaponKick and <= GameManager.WeaponShovel) ShowChoice(GameManager.useSkill);
    }

    protected override void OnFrame()
    {
        GameManager.numSkill1 = Prefs.GetInt(PrefKeys.numSkill1);
        GameManager.numSkill2 = Prefs.GetInt(PrefKeys.numSkill2);
        GameManager.numSkill3 = Prefs.GetInt(PrefKeys.numSkill3);
        GameManager.numSkill4 = Prefs.GetInt(PrefKeys.numSkill4);
        if (ShowData != null) ShowData.SetActive(GameManager.ShowData);

        for (int n = 1; n <= 4; n++)
        {
            ref int count = ref Charges(n);
            // A stored count below 0 shows as stored; the record keeps 0.
            _countTexts[n - 1].Show(_counts[n - 1], "", count);
            bool usable = count >= 1;
            if (!usable) count = 0;
            if (_choices[n] is { } button) button.interactable = usable;
        }
    }

    private static ref int Charges(int n)
    {
        switch (n)
        {
            case 1: return ref GameManager.numSkill1;
            case 2: return ref GameManager.numSkill2;
            case 3: return ref GameManager.numSkill3;
            default: return ref GameManager.numSkill4;
        }
    }

    /// <summary>Chooses the weapon for the next run: 1 bare hands, 2 sickle, 3 hoe, 4 stick, 5 shovel.</summary>
    public void useSkill(int typtSkill)
    {
        if (typtSkill is < GameManager.WeaponKick or > GameManager.WeaponShovel) return;
        GameManager.useSkill = typtSkill;
        ShowChoice(typtSkill);
    }

    private void ShowChoice(int choice)
    {
        for (int i = 0; i < _choices.Length; i++)
        {
            var image = _choices[i] is { } b ? b.image : null;
            if (image != null) image.sprite = i == choice - 1 ? b1 : b2;
        }
    }

    public void clickShowData()
    {
        GameManager.ShowData = true;
        if (ShowBagBG != null) ShowBagBG.SetActive(false);
    }

    public void clickBackToBag()
    {
        if (ShowBagBG != null) ShowBagBG.SetActive(true);
        GameManager.ShowData = false;
    }
}
