namespace FarmhandFury;

/// <summary>
/// The moving part of a projectile, hero's or enemy's: its trigger children end the flight through
/// it when they meet something.
/// </summary>
public interface IProjectileBody
{
    /// <summary>Stops the projectile and asks for the removal of its object.</summary>
    void removeForce();
}
