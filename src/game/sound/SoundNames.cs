/*
 * Holds the keys that tie recipes, registered clips and the code or content that asks for them
 * together. The recipes pass these constants when building a clip, and GameSounds registers the
 * clips in the library. The text matters beyond lookup: exporting the clips uses it as the file
 * name, so each value must be unique and valid in a file name. As public constants, the values are
 * also copied into any assembly compiled against them, which must be rebuilt after a change.
 */
namespace FarmhandFury.Sound;

/// <summary>The names the game's clips are registered under (content and code use them verbatim).</summary>
public static class SoundNames
{
    // The hero's seven sounds, asked for by name through the hero's sound component.
    public const string PlayerKick = "playerKick";
    public const string PlayerStickShoot = "playerStickShoot";
    public const string PlayerHoeShoot = "playerHoeShoot";
    public const string PlayerSickleShoot = "playerSickleShoot";
    public const string PlayerShovelShoot = "playerShovelShoot";
    /// <summary>
    /// Despite the name, the clip built for it is a short falling grunt, a hurt and not a long
    /// death sound.
    /// </summary>
    public const string PlayerDeath = "playerDeath";
    public const string PlayerJump = "playerJump";

    // Combat and the world.
    public const string Hit = "hit";
    public const string HitStrong = "hitStrong";
    public const string EnemyHurt = "enemyHurt";
    public const string EnemyDeath = "enemyDeath";
    public const string EnemyShoot = "enemyShoot";
    public const string HeroineHurt = "heroineHurt";
    public const string Coin = "coin";
    public const string Pickup = "pickup";
    public const string PowerUp = "powerUp";
    public const string Life = "life";
    public const string BossRoar = "bossRoar";
    public const string Explosion = "explosion";

    // The bosses.
    public const string BossWarCry = "bossWarCry";
    public const string BossShieldBreak = "bossShieldBreak";
    public const string BossTwinsYell = "bossTwinsYell";
    public const string BossCaw = "bossCaw";
    public const string BossStomp = "bossStomp";
    public const string BossCackle = "bossCackle";
    public const string BossEngine = "bossEngine";
    public const string BossSteam = "bossSteam";
    public const string BossCrash = "bossCrash";
    public const string BossThrow = "bossThrow";
    public const string BossFall = "bossFall";

    // Screens.
    public const string ButtonClick = "buttonClick";
    public const string WinJingle = "winJingle";
    public const string LoseJingle = "loseJingle";

    // Music, looping.
    public const string MusicMenu = "musicMenu";
    public const string MusicLevel = "musicLevel";
    public const string MusicBoss = "musicBoss";

    // A theme of its own for each level after the first, and one for each boss after the brute.
    public const string MusicLavel2 = "musicLavel2";
    /// <summary>
    /// The spelling "Lavel" is part of the value, so correcting it here alone would break content
    /// that uses the name verbatim.
    /// </summary>
    public const string MusicLavel3 = "musicLavel3";
    public const string MusicLavel4 = "musicLavel4";
    public const string MusicLavel5 = "musicLavel5";
    public const string MusicLavel6 = "musicLavel6";
    public const string MusicLavel7 = "musicLavel7";
    public const string MusicLavel8 = "musicLavel8";
    public const string MusicLavel9 = "musicLavel9";
    public const string MusicLavel10 = "musicLavel10";
    public const string MusicLavel11 = "musicLavel11";
    public const string MusicBoss2 = "musicBoss2";
    /// <summary>
    /// The numbers have gaps (no 4, 7 or 8), so do not build these names by counting.
    /// </summary>
    public const string MusicBoss3 = "musicBoss3";
    public const string MusicBoss5 = "musicBoss5";
    public const string MusicBoss6 = "musicBoss6";
    public const string MusicBoss9 = "musicBoss9";
    public const string MusicBoss10 = "musicBoss10";

    /// <summary>
    /// The hero's seven names as a list, kept by hand: a new hero sound must be added here as well
    /// as above. Readonly protects only the reference, so callers must not change the elements.
    /// </summary>
    public static readonly string[] HeroSounds =
        [PlayerKick, PlayerStickShoot, PlayerHoeShoot, PlayerSickleShoot, PlayerShovelShoot, PlayerDeath, PlayerJump];

    /// <summary>
    /// All nineteen music names: three basic themes, ten level themes and six boss themes. It is
    /// separate from the tracks themselves, so a new theme needs both a track and an entry here.
    /// </summary>
    public static readonly string[] Music =
    [
        MusicMenu, MusicLevel, MusicBoss,
        MusicLavel2, MusicLavel3, MusicLavel4, MusicLavel5, MusicLavel6, MusicLavel7, MusicLavel8, MusicLavel9, MusicLavel10, MusicLavel11,
        MusicBoss2, MusicBoss3, MusicBoss5, MusicBoss6, MusicBoss9, MusicBoss10,
    ];
}
