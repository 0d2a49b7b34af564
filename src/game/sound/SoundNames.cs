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

    // Screens.
    public const string ButtonClick = "buttonClick";
    public const string WinJingle = "winJingle";
    public const string LoseJingle = "loseJingle";

    // Music, looping.
    public const string MusicMenu = "musicMenu";
    public const string MusicLevel = "musicLevel";
    public const string MusicBoss = "musicBoss";

    public static readonly string[] HeroSounds =
        [PlayerKick, PlayerStickShoot, PlayerHoeShoot, PlayerSickleShoot, PlayerShovelShoot, PlayerDeath, PlayerJump];

    public static readonly string[] Music = [MusicMenu, MusicLevel, MusicBoss];
}
