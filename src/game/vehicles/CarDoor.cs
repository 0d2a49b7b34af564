using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The boat's door and look. The door is a trigger volume where the walking hero (the object named
/// "PlayerDrive") gets in; the component publishes whether the hero is seated as
/// <see cref="GameControl.playerOnTheCar"/> and as <see cref="onBoat"/>, which arms the boat's attacks
/// and hurts. It also shows the right look every frame: the empty boat, the rider with the weapon in
/// hand (<see cref="avatar1"/> … <see cref="avatar5"/>), or the rider's victory look
/// (<see cref="avatar6"/>) once the boss is down.
/// </summary>
public class CarDoor : Component
{
    private const string WalkingHeroName = "PlayerDrive";

    public GameObject? avatar1, avatar2, avatar3, avatar4, avatar5, avatar6;
    public GameObject? car;
    private bool Jump;
    public bool onBoat;
    private BoatOfHero? BoatOfHero;

    private GameObject?[] _avatars = [];

    protected override void OnFirstFrame()
    {
        // The level starts with the hero seated.
        onBoat = true;
        BoatOfHero = GetComponentInParent<BoatOfHero>();
        _avatars = [avatar1, avatar2, avatar3, avatar4, avatar5, avatar6];
        HideAvatars(0);
        car?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (BoatOfHero != null) BoatOfHero.AttackOnBoat = onBoat;
        CheckOnBoat();
    }

    public void CheckOnBoat()
    {
        if (onBoat)
        {
            changSkillBoat();
            if (GameManager.statusSkill != 0) car?.SetActive(false);
        }
        else
        {
            car?.SetActive(true);
            HideAvatars(0);
        }
    }

    /// <summary>The rider's look for the weapon in hand; the victory look once the boss is down.</summary>
    public void changSkillBoat()
    {
        int skill = GameManager.statusSkill;
        if (skill == 0) car?.SetActive(true);
        // Another code leaves the look as it is, unless the boss is down.
        int shown = GameManager.bossCurrentDie ? 6 : skill is >= 0 and <= 5 ? skill : -1;
        if (shown < 0) return;
        HideAvatars(shown);
        if (shown > 0) _avatars[shown - 1]?.SetActive(true);
    }

    // Hides every avatar but the one numbered `keep` (0 hides all).
    private void HideAvatars(int keep)
    {
        for (int i = 0; i < _avatars.Length; i++)
            if (i + 1 != keep) _avatars[i]?.SetActive(false);
    }

    public void changSkill(int skill) => GameManager.statusSkill = skill;

    /// <summary>The hero jumps out: boarding is disarmed until <see cref="isNotJump"/>.</summary>
    public void isJump()
    {
        GameControl.playerOnTheCar = false;
        Jump = true;
    }

    public void isNotJump() => Jump = false;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.gameObject.name != WalkingHeroName) return;
        GameControl.playerOnTheCar = !Jump;
        onBoat = !Jump;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.gameObject.name != WalkingHeroName) return;
        GameControl.playerOnTheCar = false;
        onBoat = false;
    }
}
