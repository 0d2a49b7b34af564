/*
 * Holds the tags as constants and gathers them in one private array, which backs both the public
 * list and the membership test.
 */
namespace FarmhandFury;

/// <summary>The game's object tags, the ones its scenes may use. Tags are compared by exact, case-sensitive name.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string Extras = "Extras";
    public const string Heroine = "Heroine";
    public const string HitPlayer = "HitPlayer";
    public const string HitEnemy = "HitEnemy";
    public const string BoatHero = "BoatHero";
    public const string HerdMaterial = "HerdMaterial";
    public const string SmallStump = "SmallStump";
    public const string BigStump = "BigStump";
    public const string MainCamera = "MainCamera";

    /// <summary>
    /// A new constant above must be added here too, or IsKnown answers false for it.
    /// </summary>
    private static readonly string[] s_all =
    {
        Untagged, Player, Enemy, Extras, Heroine, HitPlayer, HitEnemy, BoatHero, HerdMaterial, SmallStump, BigStump, MainCamera,
    };

    public static IReadOnlyList<string> All => s_all;

    /// <summary>
    /// An unlisted text gives index −1, so false; "Untagged" sits at index 0, hence &gt;= rather
    /// than &gt;.
    /// </summary>
    public static bool IsKnown(string? tag) => tag != null && Array.IndexOf(s_all, tag) >= 0;
}
