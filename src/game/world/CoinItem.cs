using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// A coin. Touched by the hero it banks <see cref="CoinAmount"/> in the stored coin total at once (a
/// later death does not take it back) and adds it to the run's coin counter, once however often it is
/// touched; it is removed 0.5 s after the touch.
/// </summary>
public class CoinItem : Component
{
    public int CoinAmount;
    internal bool isPlay;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!HeroFinder.IsHero(other)) return;
        if (!isPlay)
        {
            PickupFeedback.PlaySound(this);
            PickupFeedback.Hide(this);
            isPlay = true;
            GameManager.totalCoinPlayer = Prefs.GetInt(PrefKeys.totalCoinPlayer) + CoinAmount;
            Prefs.SetInt(PrefKeys.totalCoinPlayer, GameManager.totalCoinPlayer);
            var health = other.GetComponent<playerHealth>();
            if (health != null) health.addCoinShow(CoinAmount);
        }
        GameObject.Remove(gameObject, PickupFeedback.RemoveDelay);
    }
}
