namespace FarmhandFury;

/// <summary>A bystander the hero can kick out of the way.</summary>
public interface IBystander
{
    void KickExtras();
}
