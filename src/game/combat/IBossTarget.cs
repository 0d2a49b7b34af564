namespace FarmhandFury;

/// <summary>A boss's health as the hero's weapons see it: it takes a hit (and ignores it outside the fight).</summary>
public interface IBossTarget
{
    void addDamage(float damaget);
}
