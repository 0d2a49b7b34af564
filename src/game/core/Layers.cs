namespace FarmhandFury;

/// <summary>
/// The game's table of object layers (0 to 31; the engine only knows the count, <see cref="Platform.LayerMask.LayerCount"/>). Scenes name layers; code looks them up by name. "Extars" is the
/// layer of objects chasing enemies let pass and is spelled so on purpose (the tag "Extras" is another thing).
/// </summary>
public static class Layers
{
    public const int Count = Platform.LayerMask.LayerCount;

    public const int Default = 0;
    public const int Player = 8;
    public const int Shootable = 9;
    public const int Enemy = 10;
    public const int Ground = 11;
    public const int OnRoof = 12;
    public const int Cable = 13;
    public const int DamageEnemy = 14;
    public const int HeroShot = 15;
    public const int Boss = 16;
    public const int BoatHero = 17;
    public const int Extars = 18;

    private static readonly string[] s_names = BuildNames();

    private static string[] BuildNames()
    {
        var names = new string[Count];
        Array.Fill(names, "");
        names[Default] = "Default";
        names[Player] = "Player";
        names[Shootable] = "Shootable";
        names[Enemy] = "Enemy";
        names[Ground] = "Ground";
        names[OnRoof] = "OnRoof";
        names[Cable] = "Cable";
        names[DamageEnemy] = "DamageEnemy";
        names[HeroShot] = "HeroShot";
        names[Boss] = "Boss";
        names[BoatHero] = "BoatHero";
        names[Extars] = "Extars";
        return names;
    }

    /// <summary>The layer number of an exact (case-sensitive) name, or −1 when no layer has that name.</summary>
    public static int NameToLayer(string? name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        return Array.IndexOf(s_names, name);
    }

    /// <summary>The name of a layer, or "" for an unnamed or out-of-range number.</summary>
    public static string LayerToName(int layer) => (uint)layer < Count ? s_names[layer] : "";

    /// <summary>A bit mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var name in names)
        {
            int layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }
}
