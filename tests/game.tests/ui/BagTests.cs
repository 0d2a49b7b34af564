/*
 * Checks the tool bag of the menu: which tools can be picked, how the picked one is marked, when
 * its charge is spent and how the notes page takes the bag's place. OpenBag writes the four charge
 * counts to the store before the menu opens, then clicks the bag button. The tests act through
 * clicks and the Escape key and compare the interface with the static fields of GameManager, which
 * carry the choice from the menu into the level.
 */
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

[Collection("World")]
public class BagTests
{
    private const string Bag = "/Canvas2/BagPanel";
    /// <summary>
    /// The order matters: results are compared with this list position by position, bare hands
    /// first and then the tools in the order of their skill keys.
    /// </summary>
    private static readonly string[] Choices = ["UseHands", "UseSickle", "UseHoe", "UseStick", "UseShovel"];

    /// <summary>
    /// The counts must be stored before the scene opens, because the menu takes them from the
    /// store. The caller owns the fixture and disposes it.
    /// </summary>
    private static ScreensFixture OpenBag(int sickle, int hoe, int stick, int shovel)
    {
        var f = new ScreensFixture();
        // A save past its first launch, which would seed the starting charges.
        f.Store.SetInt(PrefKeys.firstTime, 2);
        f.Store.SetInt(PrefKeys.numLife, 5);
        f.Store.SetInt(PrefKeys.numSkill1, sickle);
        f.Store.SetInt(PrefKeys.numSkill2, hoe);
        f.Store.SetInt(PrefKeys.numSkill3, stick);
        f.Store.SetInt(PrefKeys.numSkill4, shovel);
        f.Open("PlayerManager");
        f.Click("/Canvas2/ButtonBag");
        f.Run(1);
        return f;
    }

    /// <summary>
    /// Gives one flag for each entry of Choices, in the same order; true means that the button can
    /// be pressed.
    /// </summary>
    private static bool[] Open(ScreensFixture f) =>
        Choices.Select(c => f.Component<Button>($"{Bag}/ShowBagBG/{c}").interactable).ToArray();

    [Fact]
    public void A_tool_without_charges_cannot_be_chosen_bare_hands_always_can_and_the_chosen_one_is_marked()
    {
        using var f = OpenBag(sickle: 2, hoe: 0, stick: -3, shovel: 1);

        Assert.Equal([true, true, false, false, true], Open(f));
        // A count below 0 shows as stored; the record holds 0.
        Assert.Equal(["2", "0", "-3", "1"], new[] { "txtSkill1", "txtSkill2", "txtSkill3", "txtSkill4" }.Select(t => f.TextAt($"{Bag}/ShowBagBG/{t}")));
        Assert.Equal(0, GameManager.numSkill3);
        // A click on a button that is not interactable reports false and so cannot select the
        // tool.
        Assert.False(f.World.Ui.Click(f.Object($"{Bag}/ShowBagBG/UseStick")));

        f.Click($"{Bag}/ShowBagBG/UseShovel");
        Assert.Equal(GameManager.WeaponShovel, GameManager.useSkill);
        f.Click($"{Bag}/ShowBagBG/UseHands");
        Assert.Equal(GameManager.WeaponKick, GameManager.useSkill);
        // Bare hands were chosen last, so only the first slot carries the marked sprite and the
        // shovel's mark has gone again.
        Assert.Equal(["ui/slot_on", "ui/slot", "ui/slot", "ui/slot", "ui/slot"],
            Choices.Select(c => f.Component<Image>($"{Bag}/ShowBagBG/{c}").sprite!.name));
    }

    [Fact]
    public void The_chosen_tool_uses_one_charge_when_the_run_starts()
    {
        using var f = OpenBag(sickle: 1, hoe: 2, stick: 1, shovel: 1);
        f.Click($"{Bag}/ShowBagBG/UseHoe");
        f.Click($"{Bag}/ShowBagBG/ButtonClose");
        Assert.False(f.Child("/Canvas2", "BagPanel").activeSelf);

        // The charge is spent by opening the level, not by choosing the tool or closing the bag:
        // the hoe goes from 2 to 1.
        f.Open("Lavel1");

        Assert.Equal((GameManager.WeaponHoe, 1), (GameManager.statusSkill, f.Store.GetInt(PrefKeys.numSkill2)));
    }

    [Fact]
    public void The_tool_notes_replace_the_bag_and_come_back_first_after_the_menu_is_left()
    {
        using var f = OpenBag(1, 1, 1, 1);
        f.Click($"{Bag}/ShowBagBG/ButtonData");
        f.Run(1);
        Assert.Equal((true, false), (f.Child(Bag, "ShowData").activeSelf, f.Child(Bag, "ShowBagBG").activeSelf));

        // Going through another scene rebuilds the menu, so the notes can come first again only if
        // the choice is kept outside the scene.
        f.Open("Shop");
        f.Open("PlayerManager");
        f.Click("/Canvas2/ButtonBag");
        f.Run(1);
        Assert.Equal((true, false), (f.Child(Bag, "ShowData").activeSelf, f.Child(Bag, "ShowBagBG").activeSelf));

        // Escape goes back to the bag, and again closes it.
        f.World.Input.SetKey("ESCAPE", true); f.Run(1); f.World.Input.SetKey("ESCAPE", false); f.Run(1);
        // The first Escape must also clear GameManager.ShowData, or the next visit to the bag
        // would start on the notes again.
        Assert.Equal((false, true, false), (f.Child(Bag, "ShowData").activeSelf, f.Child(Bag, "ShowBagBG").activeSelf, GameManager.ShowData));
        f.World.Input.SetKey("ESCAPE", true); f.Run(1); f.World.Input.SetKey("ESCAPE", false); f.Run(1);
        Assert.False(f.Child("/Canvas2", "BagPanel").activeSelf);
    }
}
