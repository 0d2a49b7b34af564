namespace FarmhandFury;

/// <summary>
/// An enemy controller that plays its attack while one of its damage volumes or projectiles touches
/// the hero. The volumes raise and lower <see cref="Attack"/>; each controller keeps its own public
/// <c>Attack</c> and <c>Dead</c> fields and exposes them here, so a volume needs no list of the kinds.
/// </summary>
public interface IEnemyAttackFlag
{
    bool Attack { get; set; }
    bool Dead { get; }
}
