using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// A health pack (or an extra life, or both). Touched by the hero it adds <see cref="life"/> to the
/// stored lives at once, heals him, and raises his power twice by <see cref="powerAmount"/>: once
/// through his health (uncapped) and once through his controller, which caps it at full power.
/// </summary>
public class healthPickUp : Component
{
    public float healthAmount;
    public float powerAmount;
    public int life;
    internal bool isPlay;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!HeroFinder.IsHero(other)) return;
        if (!isPlay)
        {
            PickupFeedback.PlaySound(this);
            GameManager.numLife = Prefs.GetInt(PrefKeys.numLife) + life;
            Prefs.SetInt(PrefKeys.numLife, GameManager.numLife);
            var health = other.GetComponent<playerHealth>();
            if (health != null)
            {
                health.addHealth(healthAmount);
                health.addPowerUp(powerAmount);
            }
            var controller = other.GetComponent<playerController>();
            if (controller != null) controller.addPowerUp(powerAmount);
            PickupFeedback.Hide(this);
            isPlay = true;
        }
        GameObject.Remove(gameObject, PickupFeedback.RemoveDelay);
    }
}
