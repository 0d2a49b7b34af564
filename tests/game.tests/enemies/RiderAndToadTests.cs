/*
 * Drives the motorcycle riders and the toad through scripted hero positions and checks their
 * speed, arming, shots and travel. The hero is moved by writing its transform between steps, often
 * relative to the enemy, so that distance alone decides what the enemy does next. Flags such as
 * Attack are sampled after each step, because they would be missed if read only at the end. The
 * loops count 50 steps to a second, while the gaps between shots are measured with Clock.time.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;
using static FarmhandFury.Game.Tests.EnemyKit;

namespace FarmhandFury.Game.Tests;

/// <summary>The motorcycle thugs and the poison toad, from their templates.</summary>
[Collection("World")]
public class RiderAndToadTests
{
    // Half a second (25 steps) within reach adds 25 bursts of 2.2; the first reset, 3 s after the
    // first burst, brings the base speed back and arms the weapon, which never fired before.
    [Fact]
    public void A_mode_1_rider_speeds_up_per_step_while_caught_up_and_arms_once_the_burst_ends()
    {
        var world = NewWorld();
        var (hero, _) = Hero(world, new Vector2(-3f, 3f));
        var bike = Place(world, "BikerNeedler", Vector2.Zero);
        var rider = bike.GetComponent<enemyDriveMotorcycle>()!;
        // One step runs before the time is taken, so that the rider has started and the 3 s are
        // counted from just before its first burst.
        world.Step();
        float start = Clock.time;
        for (int i = 0; i < 25; i++)
        {
            // The hero is put back beside the rider before each step, or the speeding bike would
            // leave it behind and the bursts would stop. Three units up keeps the two from
            // touching.
            hero.transform.position = bike.transform.position + new Vector3(-3f, 3f, 0f);
            world.Step();
        }
        hero.transform.position = new Vector3(-15f, 3f, 0f);
        // 25 bursts of 2.2 add 55 to the base speed. One decimal is compared because the sum
        // builds up float rounding.
        Assert.Equal(rider.moveDef + 25 * 2.2f, rider.moveSpeed, 1);
        Assert.False(rider.isAttack);

        bool shotEarly = false;
        // The loop ends 0.05 s short of the reset, so a shot seen here would have come before
        // arming. The five steps after it, 0.1 s, carry the clock past the 3 s mark.
        while (Clock.time - start < 2.95f)
        {
            world.Step();
            shotEarly |= rider.Attack;
        }
        Assert.False(shotEarly);
        world.Step(5);
        Assert.Equal(rider.moveDef, rider.moveSpeed);
        Assert.True(rider.isAttack);
    }

    // Needles two at a time, the rate apart, then a 2 s pause.
    [Fact]
    public void An_armed_needle_rider_fires_in_bursts_of_two_with_two_second_pauses()
    {
        var world = NewWorld();
        Hero(world, new Vector2(-15f, 3f));
        var bike = Place(world, "BikerNeedler", Vector2.Zero);
        var rider = bike.GetComponent<enemyDriveMotorcycle>()!;
        world.Step();
        // Arming by hand skips the catching up, and the hero 15 units away stays out of it, so
        // only the firing rhythm is measured.
        rider.isAttack = true;
        var shots = new List<float>();
        for (int i = 0; i < 50 * 10; i++)
        {
            world.Step();
            if (rider.Attack) shots.Add(Clock.time);
        }
        Assert.True(shots.Count >= 6, $"{shots.Count} needles");
        for (int i = 1; i < shots.Count; i++)
        {
            float gap = shots[i] - shots[i - 1];
            // Gap i lies between shots i - 1 and i. Gap 1 falls inside the first pair, about 0.4
            // s, gap 2 is the pause before the second pair, about 2 s, and so on by turns.
            if (i % 2 == 1) Assert.InRange(gap, 0.39f, 0.45f);
            else Assert.InRange(gap, 1.99f, 2.1f);
        }
        // The flag alone could flip without firing, so needle objects must be found as well.
        Assert.True(Count(world, "FlyerNeedle") > 0);
    }

    // Mode 4 flees from a hero ahead of it, and its reset disarms: it never fires unless touched.
    [Fact]
    public void A_mode_4_rider_flees_a_hero_ahead_but_never_arms_by_itself()
    {
        var world = NewWorld();
        var (hero, _) = Hero(world, new Vector2(5f, 4f));
        var bike = Place(world, "BikerBomber", Vector2.Zero);
        var rider = bike.GetComponent<enemyDriveMotorcycle>()!;
        bool everArmed = false;
        float fastest = 0f;
        for (int i = 0; i < 50 * 10; i++)
        {
            // For the first 50 steps the hero keeps 5 ahead and 4 above, which draws the bursts;
            // after that it stays 10 behind, so the speed has time to fall back to the base value.
            if (i < 50) hero.transform.position = bike.transform.position + new Vector3(5f, 4f, 0f);
            else hero.transform.position = new Vector3(bike.transform.position.X - 10f, 4f, 0f);
            world.Step();
            // Both values are gathered on each step, since an arming or a peak speed that is gone
            // by the last step would otherwise go unseen.
            everArmed |= rider.isAttack;
            fastest = MathF.Max(fastest, rider.moveSpeed);
        }
        Assert.True(fastest > rider.moveDef + 50f);
        Assert.Equal(rider.moveDef, rider.moveSpeed);
        Assert.False(everArmed);
        Assert.Equal(0, Count(world, "FireballBurst"));
    }

    [Fact]
    public void A_touch_of_the_hero_arms_a_rider_that_asks_for_it()
    {
        var world = NewWorld();
        var (hero, _) = Hero(world, new Vector2(-12f, 0f));
        var bike = Place(world, "BikerBomber", Vector2.Zero);
        var rider = bike.GetComponent<enemyDriveMotorcycle>()!;
        world.Step(3);
        Assert.False(rider.isAttack);
        // Half a unit away at the same height the two bodies overlap. The three steps before, with
        // the hero 12 away, show that the rider was not armed already.
        hero.transform.position = bike.transform.position + new Vector3(-0.5f, 0f, 0f);
        world.Step(2);
        Assert.True(rider.isAttack);
    }

    // Mode 0 never rides; mode 3 waits until it has met the hero. Both stand with "isRun" false.
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_rider_that_does_not_ride_stands_still_showing_no_ride(int mode)
    {
        var world = NewWorld();
        Hero(world, new Vector2(-12f, 0f));
        var bike = Place(world, "Biker", new Vector2(2f, 0f));
        // The mode is set before the first step, so the template's own mode never gets to move the
        // bike and the exact position check below can hold.
        bike.GetComponent<enemyDriveMotorcycle>()!.moveType = mode;
        world.Step(60);
        Assert.Equal(new Vector3(2f, 0f, 0f), bike.transform.position);
        var animator = bike.GetComponentInChildren<Animator>()!;
        Assert.False(animator.GetBool("isRun"));
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void A_killed_rider_stops_where_it_is_and_plays_its_fall()
    {
        var world = NewWorld();
        Hero(world, new Vector2(-12f, 0f));
        var bike = Place(world, "Biker", Vector2.Zero);
        world.Step(20);
        bike.GetComponentInChildren<enemyHealth>()!.addDamage(1000f);
        world.Step(2);
        // The resting place is read two steps after the kill, which leaves the rider that long to
        // react; from then on it may not move at all.
        var at = bike.transform.position;
        world.Step(30);
        Assert.Equal(at, bike.transform.position);
        Assert.Equal("Dead", bike.GetComponentInChildren<Animator>()!.CurrentStateName);
    }

    // The toad patrols world x −5..5 until the hero first comes within 5; from then on it hops after
    // the hero, past the patrol's ends, and spits when in range.
    [Fact]
    public void The_toad_patrols_five_either_way_then_hunts_the_hero_for_good_and_spits()
    {
        var world = NewWorld();
        Floor(world, 80f);
        // At x 13 the hero stays unnoticed: the patrol is checked to end below 7.5, which leaves
        // at least 5.5 between them, more than the 5 that starts the hunt.
        var (hero, _) = Hero(world, new Vector2(13f, 0f));
        var toad = Place(world, "PoisonToad", Vector2.Zero);
        var hopper = toad.GetComponent<EnemyAttackPoison>()!;
        float low = 0f, high = 0f;
        bool airborne = false;
        for (int i = 0; i < 50 * 20; i++)
        {
            world.Step();
            low = MathF.Min(low, toad.transform.position.X);
            high = MathF.Max(high, toad.transform.position.X);
            airborne |= toad.GetComponentInChildren<Animator>()!.CurrentStateName == "Hop";
        }
        Assert.True(airborne, "the toad never hopped");
        // The bounds lie around the patrol end of 5: the toad must get past 4, and a hop that
        // starts before the end may land beyond it, but short of 7.5.
        Assert.True(low < -4f && low > -7.5f, $"patrol reached {low}");
        Assert.True(high > 4f && high < 7.5f, $"patrol reached {high}");
        Assert.False(hopper.Follow);

        // 4.6 is just inside the 5, and a single step is enough to set Follow. The hero then
        // leaves for x -25, so passing -8 shows that the hunt outlasts the distance and the
        // patrol's end.
        hero.transform.position = toad.transform.position + new Vector3(-4.6f, 0f, 0f);
        world.Step();
        Assert.True(hopper.Follow);
        hero.transform.position = new Vector3(-25f, 0f, 0f);
        world.Step(50 * 8);
        Assert.True(toad.transform.position.X < -8f, $"the toad stopped at {toad.transform.position.X}");

        // Within range it stands and spits.
        hero.transform.position = toad.transform.position + new Vector3(-3f, 0f, 0f);
        // Health is read here, after the chase, so only harm done during the next 200 steps
        // counts.
        float health = GameManager.statusHealth;
        world.Step(50 * 4);
        Assert.True(hopper.isAttack);
        Assert.True(GameManager.statusHealth < health, "the spit never hurt the hero");
    }
}
