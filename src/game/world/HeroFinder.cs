using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// How the level's world objects find the hero: by the "Player" tag at their first frame, and whether
/// the hero they hold has gone since (he is removed at death and at the end of a won level).
/// </summary>
public static class HeroFinder
{
    public const string PlayerTag = "Player";

    /// <summary>The hero's transform, or null when no active object carries the tag.</summary>
    public static Transform? Find() => GameObject.FindWithTag(PlayerTag) is { } hero && hero ? hero.transform : null;

    /// <summary>True when there is no hero to follow: never found, or removed since.</summary>
    public static bool IsGone([System.Diagnostics.CodeAnalysis.NotNullWhen(false)] Transform? hero) => hero == null || hero.gameObject == null;

    /// <summary>True when the collider that touched a pickup is the hero's.</summary>
    public static bool IsHero(Collider other) => other.gameObject.CompareTag(PlayerTag);
}
