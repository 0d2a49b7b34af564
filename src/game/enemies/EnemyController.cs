using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// Base of every ordinary enemy's controller (the one component on an enemy root that moves, faces,
/// animates and arms that kind). <see cref="enemyHealth"/> finds these on its hurt volume and its
/// ancestors and raises <see cref="Dead"/> at death; kinds that can be dazed or show a hurt flag
/// override the hooks below.
/// </summary>
public abstract class EnemyController : Component
{
    /// <summary>Raised once by the enemy's health at death; the controller then stops and plays its death.</summary>
    public bool Dead;

    /// <summary>Kinds with a daze time (their <c>dezedTime</c>) take the daze of a hit here.</summary>
    public virtual void Daze(float seconds) { }

    /// <summary>True for kinds that raise a hurt flag (their <c>Injury</c>) for a second after each hit.</summary>
    public virtual bool ShowsInjury => false;

    /// <summary>Sets the hurt flag of kinds that have one.</summary>
    public virtual void SetInjury(bool injured) { }
}
