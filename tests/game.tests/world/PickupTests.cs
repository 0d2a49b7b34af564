/*
 * Checks what coins, health packs, weapons and power orbs give, to whom, and when they leave the
 * world. Most tests start the hero well away from the pickup, run a few frames and then move him
 * onto it, so that the touch happens at a known moment. Results are read from the static
 * GameManager, the run's coin counter and the Prefs store. The last test covers the motion of a
 * dropped item.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests.World;

[Collection("World")]
public class PickupTests
{
    // A pickup as the levels build it: a trigger circle, a renderer and the pickup component.
    private static GameObject Pickup(WorldKit kit, string name, Vector3 at, Component pickup) =>
        kit.Add(name, at, new CircleCollider { radius = 0.4f, isTrigger = true }, new SpriteRenderer(), pickup);

    [Fact]
    public void Coin_banks_once_in_the_store_and_the_run_then_goes_half_a_second_later()
    {
        var kit = new WorldKit(heroAt: new Vector3(-5, 0, 0));
        Prefs.SetInt(PrefKeys.totalCoinPlayer, 120);
        var coin = Pickup(kit, "Coin", Vector3.Zero, new CoinItem { CoinAmount = 3 });
        kit.Frames(2);

        // Touch, step off and touch again within the removal window: paid once.
        kit.MoveHero(0);
        kit.Frames(3);
        kit.MoveHero(-5);
        kit.Frames(3);
        kit.MoveHero(0);
        kit.Frames(3);

        // 120 stored coins plus 3, paid once despite two touches; GameManager's total agrees, and
        // the run's counter holds only the 3.
        Assert.Equal(123, Prefs.GetInt(PrefKeys.totalCoinPlayer));
        Assert.Equal(123, GameManager.totalCoinPlayer);
        Assert.Equal(3, showPlayChart.currentCoin);
        // A taken coin is hidden at once but stays in the world until its delayed removal, which
        // is why a second touch is possible at all.
        Assert.False(coin.GetComponent<SpriteRenderer>()!.enabled);
        Assert.True(coin.IsAlive);

        // The frames run since the first touch count towards the half second, so 0.45 more is
        // enough.
        kit.Seconds(0.45f);
        Assert.False(coin.IsAlive);

        // A death later in the run takes nothing back from the store.
        GameManager.statusHealth = 0;
        kit.Frames(2);
        Assert.Equal(123, Prefs.GetInt(PrefKeys.totalCoinPlayer));
    }

    /// <summary>
    /// With closeSound true no play may be logged; with false exactly one.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_taken_pickup_plays_its_sound_unless_sound_effects_are_off(bool closeSound, int plays)
    {
        var kit = new WorldKit(heroAt: new Vector3(-5, 0, 0));
        GameManager.closeSound = closeSound;
        var coin = Pickup(kit, "Coin", Vector3.Zero, new CoinItem { CoinAmount = 1 });
        coin.AddComponent(new AudioSource { clip = kit.World.Audio.Clips.Get("coin") });
        kit.Frames(1);
        kit.MoveHero(0);
        kit.Frames(3);
        Assert.Equal(plays, kit.World.Audio.PlayLog.Count(p => p.Clip == "coin"));
    }

    [Fact]
    public void Pickups_ignore_everything_not_tagged_as_the_hero()
    {
        var kit = new WorldKit(heroAt: new Vector3(-20, 0, 0));
        var coin = Pickup(kit, "Coin", Vector3.Zero, new CoinItem { CoinAmount = 5 });
        // The walker lies right on the coin and can touch it; only its tag differs from the
        // hero's.
        kit.Add("Walker", Vector3.Zero, new RigidBody { gravityScale = 0 }, new BoxCollider()).tag = "Enemy";
        // Longer than the half second after which a taken coin would be gone.
        kit.Seconds(1);

        Assert.True(coin.IsAlive);
        Assert.Equal(0, showPlayChart.currentCoin);
        Assert.True(coin.GetComponent<SpriteRenderer>()!.enabled);
    }

    [Theory]
    // health, power, life, start power → expected power: twice the amount, capped by the controller.
    [InlineData(50f, 100f, 1, 200f, 400f)]
    [InlineData(0f, 400f, 0, 1400f, 1500f)]
    public void Health_pack_heals_adds_stored_lives_and_raises_power_twice_up_to_full(
        float healthAmount, float powerAmount, int life, float startPower, float expectedPower)
    {
        var kit = new WorldKit(heroAt: new Vector3(-5, 0, 0));
        kit.Hero!.AddComponent(new playerController());
        Prefs.SetInt(PrefKeys.numLife, 4);
        Pickup(kit, "HealthPack", Vector3.Zero, new healthPickUp { healthAmount = healthAmount, powerAmount = powerAmount, life = life });
        kit.Frames(2);
        GameManager.statusHealth = 200;
        GameManager.statusPower = startPower;

        kit.MoveHero(0);
        kit.Frames(2);

        Assert.Equal(4 + life, Prefs.GetInt(PrefKeys.numLife));
        Assert.Equal(4 + life, GameManager.numLife);
        // Health is raised once, not twice like power: 200 + 50 = 250 in the first case.
        Assert.Equal(200 + healthAmount, GameManager.statusHealth);
        Assert.InRange(GameManager.statusPower, expectedPower, expectedPower + 5f);
    }

    [Fact]
    public void Weapon_pickup_puts_the_weapon_in_hand_and_a_noticed_one_goes_ten_seconds_later_untouched()
    {
        var kit = new WorldKit(heroAt: new Vector3(-30, 0, 0));
        var taken = Pickup(kit, "Hoe", Vector3.Zero, new skillsItem { skillType = 3 });
        var ignored = Pickup(kit, "Sickle", new Vector3(0, 5, 0), new skillsItem { skillType = 2 });
        // At 30 units the hero is too far off to start the countdown, so both weapons outlast
        // these seconds.
        kit.Seconds(3);
        Assert.True(ignored.IsAlive);

        // Within 10 units: both are doomed from now on.
        kit.MoveHero(-9);
        kit.Frames(1);
        float noticed = kit.World.Clock.Time;
        kit.MoveHero(0);
        kit.Seconds(0.6f);
        Assert.Equal(3, GameManager.statusSkill);
        Assert.False(taken.IsAlive);

        // Walking away again does not stop a countdown that has begun.
        kit.MoveHero(-30);
        // Waits until 9.5 seconds after the moment noted above, just short of the ten; the next
        // 0.6 seconds carry the clock past them.
        kit.Seconds(9.5f - (kit.World.Clock.Time - noticed));
        Assert.True(ignored.IsAlive);
        kit.Seconds(0.6f);
        Assert.False(ignored.IsAlive);
    }

    [Fact]
    public void Weapon_pickup_touched_by_something_without_health_grants_nothing_but_still_goes()
    {
        var kit = new WorldKit(withHero: false);
        // The decoy has the hero's tag and a body but no health component, so it passes the tag
        // check and still cannot receive the weapon.
        kit.Add("Decoy", new Vector3(-5, 0, 0), new RigidBody { gravityScale = 0 }, new BoxCollider()).tag = "Player";
        var item = Pickup(kit, "Hoe", Vector3.Zero, new skillsItem { skillType = 3 });
        kit.Frames(1);
        kit.World.Objects.FindWithTag("Player")!.transform.position = Vector3.Zero;
        kit.Seconds(0.6f);
        // The weapon in hand is still 1 and not the 3 on offer.
        Assert.Equal(1, GameManager.statusSkill);
        Assert.False(item.IsAlive);
    }

    [Fact]
    public void Power_orb_grants_beyond_full_once_bursts_stops_its_carrier_and_goes_at_once()
    {
        var kit = new WorldKit(heroAt: new Vector3(-5, 0, 0));
        var carrier = kit.Add("Projectile", Vector3.Zero, new RigidBody { gravityScale = 0, velocity = new Vector2(-3, 0) });
        var orb = new GameObject("Orb");
        orb.AddComponent(new CircleCollider { radius = 0.4f, isTrigger = true });
        orb.AddComponent(new addPowerPlayer { powerUp = 300, explosionEffect = WorldKit.Template("Burst") });
        // The orb takes its place relative to the carrier and joins the world already attached, so
        // it travels along from the first frame.
        orb.transform.SetParent(carrier.transform, keepWorldPose: false);
        kit.World.Add(orb);
        kit.Frames(1);
        GameManager.statusPower = 1400;

        // The carrier has been moving left since it was added, so the hero goes to where it is
        // now.
        kit.MoveHero(carrier.transform.position.X);
        kit.Frames(3);

        // 1400 + 300 = 1700, above the 1500 at which a health pack stops. Staying in touch for
        // three frames must not pay again.
        Assert.Equal(1700f, GameManager.statusPower);
        Assert.False(orb.IsAlive);
        Assert.Single(kit.Live("Burst"));
        Assert.Equal(Vector2.Zero, carrier.GetComponent<RigidBody>()!.velocity);
    }

    [Fact]
    public void Dropped_item_hops_up_and_drifts_left()
    {
        // Gravity is off, so the velocity read later is what ItemMove gave the body: 10 to the
        // left and 16 up.
        var kit = new WorldKit(withHero: false);
        var item = kit.Add("Apple", Vector3.Zero, new RigidBody { gravityScale = 0 }, new ItemMove());
        kit.Frames(1);
        var body = item.GetComponent<RigidBody>()!;
        kit.Frames(2);
        Assert.Equal(-10f, body.velocity.X, 3);
        Assert.Equal(16f, body.velocity.Y, 3);
    }
}
