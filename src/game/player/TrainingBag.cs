using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The training ground's stand-in for the bag: puts a chosen weapon in the bag before the hero's run
/// starts (with one charge, so the choice always works here), and lets the number keys 1 to 5 swap the
/// weapon in hand while training.
/// </summary>
[ExecutionOrder(-95)]
public class TrainingBag : Component
{
    private static readonly string[] s_weaponKeys = ["ONE", "TWO", "THREE", "FOUR", "FIVE"];

    /// <summary>Weapon to start with (1 bare hands … 5 shovel); 0 keeps the bag's own choice.</summary>
    public int weapon;
    /// <summary>The number keys switch the weapon in hand.</summary>
    public bool weaponKeys = true;

    protected override void OnFirstFrame()
    {
        if (weapon is < 1 or > 5) return;
        GameManager.useSkill = weapon;
        if (weapon >= 2)
        {
            string key = PrefKeys.NumSkill(weapon - 1);
            if (Prefs.GetInt(key) < 1) Prefs.SetInt(key, 1);
        }
    }

    protected override void OnFrame()
    {
        if (!weaponKeys || GameManager.statusSkill == 0) return;
        for (int i = 0; i < s_weaponKeys.Length; i++)
            if (KeyboardInput.GetKeyDown(s_weaponKeys[i])) GameManager.statusSkill = i + 1;
    }
}
