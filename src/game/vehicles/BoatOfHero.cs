using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The boat the hero rides on the river level. For now it carries the state its rider's animation
/// reads; the boat's own steering and health arrive with the boat level.
/// </summary>
public class BoatOfHero : Component
{
    public bool CheckTired;
    public int typeW;
    public bool CheckHit;
    public bool boatUp;
    public float CheckInjury;
}
