/*
 * Runs the ground enemies through their chase, patrol, jump, shot, daze and death and checks what
 * can be seen from outside. A test either spawns a real template or builds a bare enemy from one
 * component, a body and a box, so that only the fields it sets matter. Time advances in fixed
 * physics steps through Run or through loops that sample the enemy after each step, since hops,
 * flinches and turning points would be missed by a look at the end alone. Health and kill counts
 * are static game state, which is why the class belongs to the World collection.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;
using static FarmhandFury.Game.Tests.EnemyKit;

namespace FarmhandFury.Game.Tests;

/// <summary>The chasing and jumping ground enemies, mostly from their real templates on a strip of ground.</summary>
[Collection("World")]
public class ChasingEnemyTests
{
    // The ground's top is at 0; a template placed at Feet(kind) stands on it.
    private static GameObject Place(Runtime world, string template, float x, float y = 0.8f) =>
        world.Spawn(world.Scenes.Content.Templates.Get(template)!, new Vector3(x, y, 0f), Quaternion.Identity, null);

    // EnemyKit steps frames of one physics step (0.02 s) each.
    private static float Seconds(float s) => s / ClockState.FixedStep;

    /// <summary>
    /// The cast drops any fraction of a step, while the loops that compare an int with Seconds run
    /// one more step for it. Time bounds in these tests therefore need a step or so of slack.
    /// </summary>
    private static void Run(Runtime world, float seconds) => world.Step((int)Seconds(seconds));

    /// <summary>
    /// The first hit lands, about 1 s passes, and the second hit lands before the first daze is
    /// over. A daze lasts about 1.6 s, so without a restart the first would end some 0.6 s into the
    /// 1.5 s watched below, and both the state set and the position check would show it.
    /// </summary>
    [Fact]
    public void A_hit_during_the_daze_starts_the_daze_again_and_a_dazed_enemy_stands_still()
    {
        var world = NewWorld();
        Floor(world, 200f, 2f);
        Hero(world, new Vector2(0f, 0.5f));
        var bandit = Place(world, "Bandit", 8f);
        var health = bandit.GetComponentInChildren<enemyHealth>()!;
        var animator = bandit.GetComponentInChildren<Animator>()!;
        Run(world, 0.5f);
        Assert.True(bandit.GetComponent<RigidBody>()!.velocity.X < 0f, "the bandit does not chase");

        health.addDamage(1f);
        world.Step(2);
        // Taken two steps after the hit, once the bandit has stopped, so that the later comparison
        // to three decimals is not upset by the last of its chase.
        float x = bandit.transform.position.X;
        Run(world, 1f);
        Assert.Equal("Sore", animator.CurrentStateName);
        health.addDamage(1f);
        // The flinch holds for the whole daze.
        var states = new HashSet<string>();
        for (int i = 0; i < Seconds(1.5f); i++)
        {
            world.Step();
            states.Add(animator.CurrentStateName);
        }
        Assert.Equal(["Sore"], states);
        Assert.Equal(x, bandit.transform.position.X, 3);
        // This brings the time since the second hit to 1.8 s, which leaves about 0.2 s of walking
        // after the daze to cover the 0.1 units asked for.
        Run(world, 0.3f);
        Assert.True(bandit.transform.position.X < x - 0.1f, "the daze did not end 1.6 s after the second hit");
    }

    // With attackAllTheTime the weapon fires on its timer wherever the hero is; kind 6 fires only so.
    [Theory]
    [InlineData(2, false, 3f, true)]
    [InlineData(2, false, 15f, false)]
    [InlineData(2, true, 15f, true)]
    [InlineData(6, false, 3f, false)]
    [InlineData(6, true, 15f, true)]
    public void A_bomb_enemy_fires_in_range_or_with_attackAllTheTime(int weapon, bool allTheTime, float heroDistance, bool fires)
    {
        // The range is 5, so a hero at 3 is inside it and one at 15 is outside. Follow is off and
        // the enemy is built bare, which leaves the weapon kind, the flag and the distance as the
        // only things that differ between the cases.
        var world = NewWorld();
        Hero(world, new Vector2(heroDistance, 0f));
        var bomb = Template("Bomb", Body(), Box(0.2f, 0.2f, trigger: true));
        var tip = Make(world, "Tip", new Vector2(0.3f, 0f));
        var enemy = new enemyJumpOverObstacle
        {
            typeWeapon = weapon, attackAllTheTime = allTheTime, Follow = false, typeRun = 3, spaceAttackTarget = 5f,
            shootRate = 1f, bullet = bomb, gunTip = tip.transform,
        };
        Make(world, "Bomber", Vector2.Zero, "Untagged", Layers.Enemy, null, Body(), Box(), enemy);

        // With a shot at once and one each second, 4.5 s holds those at 0, 1, 2, 3 and 4 s, five
        // in all. Ending halfway between two shots keeps a step of rounding from changing the
        // count.
        Run(world, 4.5f);
        int bombs = Count(world, "Bomb");
        // One at once, then one a second.
        Assert.Equal(fires ? 5 : 0, bombs);
    }

    // Needles leave along their tips' up direction, turned by the enemy's facing: kind 7 straight ahead
    // and 30° up; kind 8 two nearly straight up and two 30° up to either side. Missiles leave every tip.
    [Theory]
    [InlineData(7, 1f, new[] { 0f, 30f })]
    [InlineData(7, -1f, new[] { 180f, 150f })]
    [InlineData(8, 1f, new[] { 91f, 89f, 150f, 30f })]
    [InlineData(3, 1f, new[] { 0f, 0f })]
    [InlineData(4, -1f, new[] { 180f, 180f, 180f, 180f })]
    public void Each_weapon_kind_fires_from_its_tips_in_the_direction_of_the_facing(int weapon, float facing, float[] degrees)
    {
        var world = NewWorld();
        Hero(world, new Vector2(3f * facing, 0f));
        var shot = Template("Shot", Body(), Box(0.1f, 0.1f, trigger: true));
        // The tips stand one unit apart in height, so sorting the shots by Y gives them back in
        // tip order, lowest first, to match the order of the expected degrees.
        var tips = Enumerable.Range(0, 4).Select(i => Make(world, $"Tip{i}", new Vector2(0f, 0.5f + i)).transform).ToArray();
        var enemy = new enemyJumpOverObstacle
        {
            typeWeapon = weapon, Follow = true, spaceAttackTarget = 5f, shootRate = 10f, bullet = shot, bulletRigid = shot,
            gunTip = tips[0], gunTip2 = tips[1], gunTip3 = tips[2], gunTip4 = tips[3],
        };
        Make(world, "Shooter", Vector2.Zero, "Untagged", Layers.Enemy, null, Body(), Box(), enemy);
        world.Step(4);

        var shots = world.Objects.All.Where(o => o.name == "Shot" && o.InWorld).OrderBy(o => o.transform.position.Y).ToList();
        Assert.Equal(degrees.Length, shots.Count);
        for (int i = 0; i < shots.Count; i++)
        {
            // Needles fly by their push; a missile's heading is its spawn turn (it carries no launch of its own here).
            var v = shots[i].GetComponent<RigidBody>()!.velocity;
            float angle = weapon >= 7
                ? MathF.Atan2(v.Y, v.X) * 180f / MathF.PI
                : Rotations.ToEuler(shots[i].transform.rotation).Z;
            // Brings the difference into -180 to 180 before comparing, since 180° and -180° are
            // the same heading. An angle of -179.5 against 180 gives -359.5, then 180.5 after
            // adding 540, then 0.5. The tolerance of 1.5 still tells 91° from 89°.
            Assert.InRange(((angle - degrees[i]) % 360f + 540f) % 360f - 180f, -1.5f, 1.5f);
        }
    }

    /// <summary>
    /// Stopjump is true while the enemy is not in a jump, so a jump is counted on the step where it
    /// turns from true to false. Counting every false step would enter one jump many times.
    /// </summary>
    [Fact]
    public void A_jump_attacker_keeps_its_run_up_in_range_and_jumps_at_most_once_per_shootRate()
    {
        var world = NewWorld();
        Floor(world, 200f, 2f);
        Hero(world, new Vector2(-3f, 0.5f));
        var leaper = new enemyJumpOverObstacle { typeWeapon = 5, Follow = true, spaceAttackTarget = 4f, shootRate = 1.5f, JumpHigh = 400f, moveSpeed = 3f };
        var root = Make(world, "Leaper", new Vector2(0f, 0.5f), "Untagged", Layers.Enemy, null, new RigidBody { freezeRotation = true, gravityScale = 3f }, Box(0.6f, 1f), leaper);

        var jumps = new List<float>();
        bool ready = true;
        for (int i = 0; i < Seconds(6f); i++)
        {
            world.Step();
            if (ready && !leaper.Stopjump) jumps.Add(i * ClockState.FixedStep);
            ready = leaper.Stopjump;
        }
        Assert.True(leaper.isAttack);
        // At one jump per 1.5 s, 6 s has room for about four; five allows for one at the edge. The
        // gaps below may fall short by 0.03 s, a step and a half of sampling error.
        Assert.InRange(jumps.Count, 2, 5);
        for (int i = 1; i < jumps.Count; i++) Assert.True(jumps[i] - jumps[i - 1] >= 1.5f - 0.03f, $"jumps at {string.Join(", ", jumps)}");
    }

    /// <summary>
    /// The hero starts within reach so that the bandit attacks, then is held 8 units to the left.
    /// The bandit must first stay put and only then follow, and currentPosition, the centre of its
    /// beat, must have moved along with it.
    /// </summary>
    [Fact]
    public void Out_of_range_a_chaser_lingers_where_it_stopped_then_walks_on_dragging_its_beat_along()
    {
        var world = NewWorld();
        Floor(world, 200f, 2f);
        var (hero, heroBody) = Hero(world, new Vector2(-1f, 0.5f));
        var bandit = Place(world, "Bandit", 0f);
        var move = bandit.GetComponent<enemyJumpOverObstacle>()!;
        Run(world, 1f);
        Assert.True(move.isAttack);

        // The hero steps back out of reach and stands there (the kicks would shove the floating hero away).
        void Stand(float seconds)
        {
            for (int i = 0; i < Seconds(seconds); i++)
            {
                hero.transform.position = new Vector3(-8f, 0.5f, 0f);
                heroBody.velocity = Vector2.Zero;
                world.Step();
            }
        }
        // About two steps, enough for the bandit to notice that the hero is gone and stop before
        // its resting place is noted.
        Stand(0.04f);
        float stopped = bandit.transform.position.X;
        Stand(0.2f);
        Assert.Equal(stopped, bandit.transform.position.X, 3);
        Stand(2.5f);
        Assert.True(bandit.transform.position.X < stopped - 1f, "it never walked on");
        Assert.Equal(bandit.transform.position.X, move.currentPosition, 1);
    }

    /// <summary>
    /// The bandit starts at 0 heading left, meets the stump at -3 and the hurdle at -7, and has to
    /// come back past the stump. Setting typeRun and walkAround after the spawn overrides the
    /// template's values before the first step.
    /// </summary>
    [Fact]
    public void A_small_stump_makes_the_bandit_jump_it_and_a_herding_hurdle_turns_it_back()
    {
        var world = NewWorld();
        Floor(world, 200f, 2f);
        // Near enough to wake it, too far to be chased.
        Hero(world, new Vector2(14f, 5f));
        var bandit = Place(world, "Bandit", 0f);
        var move = bandit.GetComponent<enemyJumpOverObstacle>()!;
        move.typeRun = 2;
        move.walkAround = false;
        world.Spawn(world.Scenes.Content.Templates.Get("SmallStump")!, new Vector3(-3f, 0f, 0f), Quaternion.Identity, null);
        world.Spawn(world.Scenes.Content.Templates.Get("HerdHurdle")!, new Vector3(-7f, 0f, 0f), Quaternion.Identity, null);

        float highest = 0f, leftmost = 0f;
        for (int i = 0; i < Seconds(5f); i++)
        {
            world.Step();
            highest = MathF.Max(highest, bandit.transform.position.Y);
            leftmost = MathF.Min(leftmost, bandit.transform.position.X);
        }
        // It starts at a height of 0.8, so passing 1.4 takes a rise of more than 0.6, which
        // walking on flat ground cannot give.
        Assert.True(highest > 1.4f, $"the bandit did not jump the stump (highest {highest})");
        // Reaching -4 proves that it got over the stump, and staying above -7.5 that the hurdle
        // stopped it.
        Assert.InRange(leftmost, -7.5f, -4f);
        Assert.Equal(1f, move.dirX);
        Assert.True(bandit.transform.position.X > -3f, "the bandit did not walk back over the stump");
    }

    [Fact]
    public void The_hopper_hops_every_one_to_four_seconds_patrols_five_units_each_way_then_hunts_the_hero()
    {
        var world = NewWorld();
        Floor(world, 200f, 2f);
        var (hero, _) = Hero(world, new Vector2(12f, 0.5f));
        var frog = Place(world, "HopperFrog", 0f, 0.4f);
        var hopper = frog.GetComponent<EnemyJumpAttack>()!;

        var hops = new List<float>();
        float left = 0f, right = 0f;
        bool resting = true;
        for (int i = 0; i < Seconds(40f); i++)
        {
            world.Step();
            if (resting && !hopper.Stopjump) hops.Add(i * ClockState.FixedStep);
            resting = hopper.Stopjump;
            left = MathF.Min(left, frog.transform.position.X);
            right = MathF.Max(right, frog.transform.position.X);
        }
        Assert.False(hopper.Follow);
        // Even with the longest wait of 4 s between hops, 40 s holds ten of them.
        Assert.True(hops.Count >= 10, $"{hops.Count} hops in 40 s");
        // The limits are 1 s and 4 s with a step or two of slack, because a hop is only noticed at
        // the end of a step.
        for (int i = 1; i < hops.Count; i++) Assert.InRange(hops[i] - hops[i - 1], 0.98f, 4.05f);
        // The turn is at 5 units but a hop under way carries on past it, so each side may reach 9
        // and must reach at least 4.
        Assert.True(left < -4f && right > 4f && left > -9f && right < 9f, $"patrol {left}..{right}");

        // Within 5 units it latches on, and hops after the hero far beyond its patrol.
        hero.transform.position = frog.transform.position + new Vector3(3f, 0f, 0f);
        Run(world, 0.1f);
        hero.transform.position = new Vector3(30f, 0.5f, 0f);
        Run(world, 40f);
        Assert.True(hopper.Follow);
        Assert.True(frog.transform.position.X > 12f, $"the frog is at {frog.transform.position.X}");
    }

    /// <summary>
    /// The hero is shown at three distances in turn: 9 units, where he goes unnoticed, 4, where he
    /// is seen, and then 19, where Follow must still hold although he is much farther off than at
    /// first.
    /// </summary>
    [Fact]
    public void The_slinger_chases_for_good_once_the_hero_is_seen_and_a_hit_stops_it_shooting_while_dazed()
    {
        var world = NewWorld();
        Floor(world, 200f, 2f);
        var (hero, _) = Hero(world, new Vector2(-9f, 0.5f));
        var slinger = Place(world, "Slinger", 0f);
        var follow = slinger.GetComponent<EnemyFollowAttack>()!;
        Run(world, 1f);
        Assert.False(follow.Follow);

        hero.transform.position = new Vector3(-4f, 0.5f, 0f);
        Run(world, 0.5f);
        // Out of range it lingers a moment where it stopped, then walks after the hero.
        hero.transform.position = new Vector3(-19f, 0.5f, 0f);
        Run(world, 2.5f);
        Assert.True(follow.Follow);
        Assert.True(slinger.GetComponent<RigidBody>()!.velocity.X < 0f, "it does not chase");

        // In range it stops and slings rocks; a hit dazes it and raises its hurt flag, and no rock flies.
        var rocks = new HashSet<GameObject>();
        void Watch(float seconds)
        {
            for (int i = 0; i < Seconds(seconds); i++)
            {
                world.Step();
                // A set keeps a rock seen over many steps as one entry, and keeps it after it has
                // left play, so the count can only grow with new rocks.
                foreach (var o in world.Objects.All) if (o.name == "EnemyRock") rocks.Add(o);
            }
        }
        Watch(4f);
        Assert.True(rocks.Count > 0, "no rock thrown in range");
        slinger.GetComponentInChildren<enemyHealth>()!.addDamage(1f);
        // Two steps let the hit take effect, and let a rock already on its way out be counted,
        // before the number is noted.
        Watch(0.04f);
        int thrown = rocks.Count;
        var animator = slinger.GetComponentInChildren<Animator>()!;
        Assert.True(animator.GetBool("isInjury"));
        Watch(1.5f);
        Assert.Equal(thrown, rocks.Count);
        Assert.Equal("Hurt", animator.CurrentStateName);
    }

    [Fact]
    public void The_runner_patrols_ten_units_from_where_it_starts_chases_within_ten_and_stops_to_attack_in_range()
    {
        var world = NewWorld();
        Floor(world, 200f, 2f);
        var (hero, _) = Hero(world, new Vector2(40f, 0.5f));
        // currentPosition is deliberately not the runner's place at 5. A beat measured from 0
        // would end at 10, while one measured from its start ends at 15, so the bounds below tell
        // the two apart.
        var runner = new enemyRunActackStop { targat = hero.transform, currentPosition = 0f, spaceAttackTarget = 1.5f };
        var root = Make(world, "Runner", new Vector2(5f, 0.5f), "Untagged", Layers.Enemy, null, new RigidBody { freezeRotation = true, gravityScale = 3f }, Box(0.8f, 0.8f), runner);

        float left = 5f, right = 5f;
        for (int i = 0; i < Seconds(12f); i++)
        {
            world.Step();
            left = MathF.Min(left, root.transform.position.X);
            right = MathF.Max(right, root.transform.position.X);
        }
        // The stretch starts where it stood on its first step (it starts out following, which drags it along).
        Assert.InRange(left, 4.8f, 5.1f);
        Assert.InRange(right, 14.9f, 15.2f);

        // Eight units is inside the chase distance of 10 but well outside the attack range of 1.5,
        // so the runner has to close in before it can stop.
        hero.transform.position = root.transform.position + new Vector3(8f, 0f, 0f);
        Run(world, 4f);
        Assert.True(runner.Attack);
        Assert.Equal(0f, root.GetComponent<RigidBody>()!.velocity.X);
        Assert.InRange(hero.transform.position.X - root.transform.position.X, 0f, 1.55f);
    }

    [Fact]
    public void The_smasher_hops_only_while_the_hero_is_within_five_units()
    {
        var world = NewWorld();
        Floor(world, 200f, 2f);
        var (hero, _) = Hero(world, new Vector2(8f, 0.5f));
        // Made before the smasher, whose component needs this transform when it is created, and
        // hung under it afterwards. Keeping the world pose leaves it 0.85 below the smasher's
        // centre, and from then on it rises and falls with it.
        var feet = Make(world, "Feet", new Vector2(0f, -0.45f));
        var smash = new EnemySmashAttack { JumpHigh = 300f, groundLayer = Layers.GetMask("Ground"), groundCheck = feet.transform, facingRate = 0.2f };
        var root = Make(world, "Smasher", new Vector2(0f, 0.4f), "Untagged", Layers.Enemy, null, new RigidBody { freezeRotation = true, gravityScale = 3f }, Box(0.8f, 0.8f), smash);
        feet.transform.SetParent(root.transform, keepWorldPose: true);

        Run(world, 3f);
        Assert.True(smash.Stopjump && smash.grounded, "it hopped with the hero 8 units away");
        hero.transform.position = new Vector3(3f, 0.5f, 0f);
        bool airborne = false;
        for (int i = 0; i < Seconds(3f); i++)
        {
            world.Step();
            // Gathered over all the steps, because the smasher may well be back on the ground when
            // the loop ends.
            airborne |= !smash.grounded;
        }
        Assert.True(airborne && smash.Follow, "it did not hop at the hero");
    }

    // Every ground foe as the levels get it: woken by the hero 4 units away, it hurts the hero within
    // a few seconds, and killed it plays its death and is gone, counted once.
    [Theory]
    [InlineData("Bandit", 0.8f)]
    [InlineData("Leaper", 0.8f)]
    [InlineData("Bomber", 0.8f)]
    [InlineData("BomberSentry", 0.8f)]
    [InlineData("Gunner", 0.8f)]
    [InlineData("Slinger", 0.8f)]
    [InlineData("HopperFrog", 0.4f)]
    [InlineData("Hedgehog", 0.4f)]
    [InlineData("HedgehogBristler", 0.4f)]
    [InlineData("Goat", 0.5f)]
    [InlineData("GuardDog", 0.4f)]
    [InlineData("Pumpkin", 0.5f)]
    public void Every_ground_foe_hurts_the_hero_and_dies_once(string kind, float y)
    {
        var world = NewWorld();
        Floor(world, 200f, 2f);
        Place(world, "Hero", -4f, 0.8f);
        var foe = Place(world, kind, 0f, y);
        // Stops at the first loss of health, so a quick foe does not go on to wear the hero down;
        // 12 s is the limit for a slow one.
        for (int i = 0; i < Seconds(12f) && GameManager.statusHealth >= GameManager.fullHealth; i++) world.Step();
        Assert.True(GameManager.statusHealth < GameManager.fullHealth, $"{kind} never hurt the hero");

        foe.GetComponentInChildren<enemyHealth>()!.addDamage(1000f);
        // The death state is read early, while the foe is still there to play it; the next 2 s
        // cover its removal.
        Run(world, 0.2f);
        Assert.Equal("Dead", foe.GetComponentInChildren<Animator>()!.CurrentStateName);
        Run(world, 2f);
        Assert.False(foe.InWorld);
        // Exactly one, read after the removal, so a kill counted again as the foe leaves the world
        // would show.
        Assert.Equal(1, GameManager.currentEnemyDie);
    }
}
