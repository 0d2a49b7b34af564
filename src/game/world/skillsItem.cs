using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// A weapon pickup: puts weapon <see cref="skillType"/> (1 bare hands … 5 shovel) in the hero's hands.
/// Once the hero has come within 10 units it is doomed: it goes 10 s later, taken or not.
/// </summary>
public class skillsItem : Component
{
    private const float NoticeDistance = 10f;
    private const float DoomDelay = 10f;

    public int skillType;
    public Transform? target;
    internal bool isPlay;
    internal bool des;

    protected override void OnFirstFrame() => target = HeroFinder.Find();

    protected override void OnFrame()
    {
        if (HeroFinder.IsGone(target)) return;
        if (VectorMath.PlanarDistance(transform.position, target!.position) <= NoticeDistance) des = true;
        // Asked again on every frame step; the earliest request decides.
        if (des) GameObject.Remove(gameObject, DoomDelay);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!HeroFinder.IsHero(other)) return;
        if (!isPlay)
        {
            PickupFeedback.PlaySound(this);
            var health = other.GetComponent<playerHealth>();
            if (health != null) health.changSkill(skillType);
            PickupFeedback.Hide(this);
            isPlay = true;
        }
        GameObject.Remove(gameObject, PickupFeedback.RemoveDelay);
    }
}
