/*
 * Drives the spawned "Boat" template step by step and checks how the river ride answers to input,
 * damage and the end of the boss. Each test starts from Launch, which sets the static GameManager
 * values, places the guide the boat is tied to and takes one first step; the tests then force
 * input, step on and read the boat, its looks and the statics. Because GameManager, GameControl
 * and Prefs are static, the tests share the "World" collection, whose tests xUnit does not run in
 * parallel.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;
using static FarmhandFury.Game.Tests.EnemyKit;

namespace FarmhandFury.Game.Tests;

/// <summary>The boat template as the river level uses it: lanes, advance, leash, hurts, looks and the end of the ride.</summary>
[Collection("World")]
public class BoatTests
{
    /// <summary>
    /// Boat is the spawned root, Control and Door are components found on it or below it, and Guide
    /// is the object Control holds as its targat.
    /// </summary>
    private sealed record Ride(Runtime World, GameObject Boat, BoatOfHero Control, GameObject Guide, CarDoor Door);

    /// <summary>
    /// The statics are set before the spawn, and targat before the first step, so the boat's first
    /// update already sees them. That step counts in the tests' sums: with the guide out of reach
    /// it costs the first 10 health.
    /// </summary>
    private static Ride Launch(Vector2 guideAt, int weapon = 1, bool autoRun = false)
    {
        var world = NewWorld();
        GameManager.statusHealth = GameManager.fullHealth;
        GameManager.statusSkill = weapon;
        GameManager.ControlMoveForwardAll = autoRun;
        var guide = Make(world, "Guide", guideAt);
        var boat = world.Spawn(world.Scenes.Content.Templates.Get("Boat")!, Vector3.Zero, Quaternion.Identity, null);
        var control = boat.GetComponent<BoatOfHero>()!;
        control.targat = guide.transform;
        world.Step();
        return new Ride(world, boat, control, guide, boat.GetComponentInChildren<CarDoor>()!);
    }

    /// <summary>
    /// The looks are found by a fixed path inside the template, hidden ones too. If the path or a
    /// look's name changes, Find gives null and the test ends in a null reference.
    /// </summary>
    private static GameObject Look(Ride ride, string name) => ride.Boat.transform.Find("Rider/Door/Body/" + name)!.gameObject;

    /// <summary>
    /// Presses a lane change the way a player would: the axis is held for some frames, then
    /// released for one step so that the next call counts as a new press. On this axis 3 means down
    /// and 2 means up.
    /// </summary>
    private static void Lane(Ride ride, float axis, int frames = 3)
    {
        ride.World.Input.ForceAxis("Vertical", axis);
        ride.World.Step(frames);
        ride.World.Input.ForceAxis("Vertical", 0f);
        ride.World.Step();
    }

    [Fact]
    public void Down_then_up_returns_to_the_same_height_and_a_held_down_moves_once()
    {
        var ride = Launch(new Vector2(0f, 2f));
        float start = ride.Boat.transform.position.Y;

        // A down press lowers the boat by 0.6 and sets boatUp, so the flag is true in the lower
        // lane. The press lasts three frames yet moves the boat only once.
        Lane(ride, 3f);
        Assert.Equal(start - 0.6f, ride.Boat.transform.position.Y, 5);
        Assert.True(ride.Control.boatUp);
        // A second, separate down press in the lower lane changes nothing; only up leads back.
        Lane(ride, 3f);
        Assert.Equal(start - 0.6f, ride.Boat.transform.position.Y, 5);

        Lane(ride, 2f);
        Assert.Equal(start, ride.Boat.transform.position.Y, 5);
        Assert.False(ride.Control.boatUp);
    }

    [Fact]
    public void The_boat_advances_by_itself_but_a_held_keyboard_arrow_halts_it()
    {
        var ride = Launch(new Vector2(0f, 2f), autoRun: true);
        float x0 = ride.Boat.transform.position.X;
        // 50 steps cover about 3 units, or 0.06 a step; the check rounds to one decimal.
        ride.World.Step(50);
        float x1 = ride.Boat.transform.position.X;
        Assert.Equal(3f, x1 - x0, 1);

        ride.World.Input.SetKey("RIGHT", true);
        // The position is read only after two steps with the key down, so the halt has taken
        // effect. From there X must stay exactly equal, and the down axis forced meanwhile must
        // not change the lane either.
        ride.World.Step(2);
        float held = ride.Boat.transform.position.X;
        ride.World.Input.ForceAxis("Vertical", 3f);
        ride.World.Step(30);
        Assert.Equal(held, ride.Boat.transform.position.X);
        Assert.False(ride.Control.boatUp);

        ride.World.Input.ForceAxis("Vertical", 0f);
        ride.World.Input.SetKey("RIGHT", false);
        ride.World.Step(30);
        Assert.True(ride.Boat.transform.position.X > held);
    }

    [Fact]
    public void Beyond_its_leash_the_boat_loses_10_health_a_step_and_sinks_after_30_leaving_the_empty_boat()
    {
        // The guide stands 20 units off, beyond the leash, so the step inside Launch already takes
        // 10 health.
        var ride = Launch(new Vector2(20f, 2f), weapon: 2);
        Assert.Equal(GameManager.fullHealth - 10f, GameManager.statusHealth);
        int lives = Prefs.GetInt(PrefKeys.numLife);

        // 28 steps and the one in Launch make 29 losses of 10: 290 of the full 300 are gone, 10
        // are left, and the rider still has his weapon.
        ride.World.Step(28);
        Assert.Equal(10f, GameManager.statusHealth);
        Assert.Equal(2, GameManager.statusSkill);
        // The first of these steps takes the last 10 health; the second leaves room for what
        // follows from it: weapon 0, one life less and the "Car" look in place of the rider.
        ride.World.Step(2);

        Assert.Equal(0, GameManager.statusSkill);
        Assert.Equal(lives - 1, Prefs.GetInt(PrefKeys.numLife));
        Assert.True(Look(ride, "Car").activeSelf);
        Assert.False(Look(ride, "Sickle").activeSelf);
        Assert.True(ride.Boat.InWorld);
    }

    [Fact]
    public void Two_obstacles_hitting_within_3_seconds_hurt_once()
    {
        var ride = Launch(new Vector2(0f, 2f));
        // Both logs overlap the boat from the start, one on either side of its middle. If each
        // kept its own pause, 50 health would be gone at the first check; 25 shows that the pause
        // is shared, and the next 60 steps bring just one more hurt.
        foreach (float x in new[] { -0.5f, 0.5f })
            Make(ride.World, "Log", new Vector2(x, -0.2f), "Untagged", 0, null, Box(0.6f, 0.6f, trigger: true),
                new attackBoat { damage = 25f, damageRate = 0.5f });

        ride.World.Step(60 * 2);
        Assert.Equal(GameManager.fullHealth - 25f, GameManager.statusHealth);
        ride.World.Step(60);
        Assert.Equal(GameManager.fullHealth - 50f, GameManager.statusHealth);
    }

    [Fact]
    public void The_rider_shows_his_weapon_and_after_the_boss_the_victory_look_as_the_boat_stops()
    {
        var ride = Launch(new Vector2(0f, 2f), weapon: 3, autoRun: true);
        ride.World.Step();
        Assert.True(Look(ride, "Hoe").activeSelf);
        // The look's name is passed as the message, so a failure tells which one was left on.
        foreach (var other in new[] { "Kick", "Sickle", "Stick", "Shovel", "Victory", "Car" })
            Assert.False(Look(ride, other).activeSelf, other);

        GameManager.bossCurrentDie = true;
        // One step lets the boat notice the boss's death before X is read; after that it must not
        // move at all, although the automatic advance is still switched on.
        ride.World.Step();
        float x = ride.Boat.transform.position.X;
        ride.World.Step(30);
        Assert.Equal(x, ride.Boat.transform.position.X);
        Assert.True(Look(ride, "Victory").activeSelf);
        Assert.False(Look(ride, "Hoe").activeSelf);
    }

    [Fact]
    public void The_rider_throws_the_weapon_in_hand_and_his_look_follows_the_lane_to_the_front_layer()
    {
        var ride = Launch(new Vector2(0f, 2f), weapon: 4);
        // Fire is held for one step and released for the next, so exactly one stick must appear,
        // paid for with power.
        ride.World.Input.ForceButton("Fire1", true);
        ride.World.Step();
        ride.World.Input.ForceButton("Fire1", false);
        ride.World.Step();
        Assert.Equal(1, Count(ride.World, "ThrownStick"));
        Assert.True(GameManager.statusPower < GameManager.fullPower);

        var stick = Look(ride, "Stick").GetComponent<SpriteRenderer>()!;
        Assert.Equal("Background", stick.sortingLayerName);
        Lane(ride, 3f);
        Assert.Equal("Foreground", stick.sortingLayerName);
    }

    [Fact]
    public void Seated_the_walking_hero_is_parked_at_the_door_with_the_lane_buttons_shown()
    {
        // The walker starts 0.3 beside the boat's origin, so finding him at the door's X later
        // proves that he was moved there.
        var ride = Launch(new Vector2(0f, 2f));
        var walker = Make(ride.World, "PlayerDrive", new Vector2(0.3f, 0f), Tags.Player, Layers.Player, null, Body(), Box(0.6f, 1.4f));
        var buttons = new[] { "BtLeft", "BtRigh", "BtDown", "BtUp" }.Select(n => Make(ride.World, n, Vector2.Zero)).ToArray();
        var control = new GameControl();
        SetScene(control, "playerJump", walker);
        SetScene(control, "carDoor", ride.Door.transform);
        // The buttons bear the names of the GameControl fields they belong in, so the object's
        // name also serves as the field name.
        for (int i = 0; i < 4; i++) SetScene(control, buttons[i].name, buttons[i]);
        Make(ride.World, "GameControl", Vector2.Zero, "Untagged", 0, null, control);

        ride.World.Step(3);
        Assert.True(GameControl.playerOnTheCar);
        Assert.False(walker.activeSelf);
        Assert.Equal(ride.Door.transform.position.X, walker.transform.position.X);
        Assert.Equal([false, false, true, true], buttons.Select(b => b.activeSelf));

        // Leaving through the door undoes the seating: the walker is active again, and the left
        // and right buttons replace down and up.
        ride.Door.isJump();
        ride.World.Step(3);
        Assert.True(walker.activeSelf);
        Assert.Equal([true, true, false, false], buttons.Select(b => b.activeSelf));
    }

    /// <summary>
    /// Fills fields that a scene would normally set, by reflection. Only non-public instance fields
    /// are found; a renamed or public one gives null and fails here.
    /// </summary>
    private static void SetScene(object component, string field, object value) =>
        component.GetType().GetField(field, System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .SetValue(component, value);
}
