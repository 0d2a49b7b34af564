using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>Shows the skin of the weapon in hand (1 bare hands … 5 shovel) and hides the other four.</summary>
public class changCharacter : Component
{
    public GameObject? avatar1, avatar2, avatar3, avatar4, avatar5;

    protected override void OnFirstFrame() => Show(1);

    protected override void OnFrame() => currentSkill();

    /// <summary>Puts a weapon in hand at once (for a control or an animation event).</summary>
    public void changSkill(int skill) => GameManager.statusSkill = skill;

    public void currentSkill()
    {
        int n = GameManager.statusSkill;
        if (n is >= 1 and <= 5) Show(n);
    }

    private void Show(int n)
    {
        avatar1?.SetActive(n == 1);
        avatar2?.SetActive(n == 2);
        avatar3?.SetActive(n == 3);
        avatar4?.SetActive(n == 4);
        avatar5?.SetActive(n == 5);
    }
}
