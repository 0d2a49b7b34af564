namespace FarmhandFury;

/// <summary>What an enemy attack volume calls on an object tagged "Heroine" (the heroine's health).</summary>
public interface IHeroineHurt
{
    void addDamage(float damaget);
}
