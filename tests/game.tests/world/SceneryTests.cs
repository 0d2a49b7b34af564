/*
 * Tests of the moving scenery and the level spawners: scrolling and trailing backdrops, sliding
 * mountains, the clean-up zone behind the hero, and the obstacle and house droppers. Each test
 * builds its own WorldKit, adds the component under test with hand-set fields, runs whole frames
 * and then compares positions or object lifetimes with numbers worked out from those fields.
 * Backdrop shares the three-tile setup among the scrolling tests. Components act only while frames
 * run, so every change to a camera, target or flag needs at least one more frame before it can be
 * checked.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests.World;

/// <summary>
/// Classes in one xUnit collection do not run in parallel. These tests need that, because they
/// touch state reached through types, such as GameManager.timeOver, and not only through their own
/// kit.
/// </summary>
[Collection("World")]
public class SceneryTests
{
    // Three tiles of width 20 at x 0, 20 and 40 under one backdrop, and the main camera.
    private static (WorldKit kit, ScrollingBackground bg, Transform[] tiles, GameObject camera) Backdrop(bool paralax = false, float paralaxSpeed = 0)
    {
        // No hero is needed here: the backdrop reacts to the camera alone, which starts over the
        // middle tile at x 20.
        var kit = new WorldKit(withHero: false);
        var camera = kit.Add("Main Camera", new Vector3(20, 0, -10), new Camera());
        camera.tag = "MainCamera";
        var bg = new ScrollingBackground { scrolling = true, backgroundSize = 20, paralax = paralax, paralaxSpeed = paralaxSpeed };
        var root = new GameObject("Hills");
        root.AddComponent(bg);
        var tiles = new Transform[3];
        for (int i = 0; i < 3; i++)
        {
            var tile = new GameObject($"Tile{i}");
            // The tile is parented without keeping its world pose, and the root sits at the
            // origin, so local and world positions agree until a test moves the root.
            tile.transform.SetParent(root.transform, keepWorldPose: false);
            tile.transform.localPosition = new Vector3(20 * i, 0, 0);
            tiles[i] = tile.transform;
        }
        kit.World.Add(root);
        // One frame runs before the tuple is returned, so the backdrop has already seen the camera
        // at x 20. Later camera moves are measured from there.
        kit.Frames(1);
        return (kit, bg, tiles, camera);
    }

    [Fact]
    public void The_leftmost_tile_moves_round_to_the_right_once_the_camera_passes_30()
    {
        var (kit, bg, tiles, camera) = Backdrop();
        // Half a unit past the threshold of 30. The leftmost tile goes one tile width beyond the
        // rightmost: 40 + 20 = 60. Tile 1 is then the leftmost and tile 0 the rightmost, hence the
        // index pair (1, 0).
        camera.transform.position = new Vector3(30.5f, 0, -10);
        kit.Frames(1);

        Assert.Equal(new Vector3(60, 0, 0), tiles[0].position);
        Assert.Equal((1, 0), (bg.leftIndex, bg.rightIndex));
    }

    [Fact]
    public void A_row_placed_higher_keeps_its_height_as_its_tiles_move_round()
    {
        var (kit, _, tiles, camera) = Backdrop();
        // Raising the root lifts the tiles in world space only; their local height stays 0. The
        // expected world height of 3 would be lost if the move round wrote a world position with y
        // 0.
        tiles[0].parent!.position = new Vector3(0, 3, 0);
        camera.transform.position = new Vector3(30.5f, 0, -10);
        kit.Frames(1);
        Assert.Equal(new Vector3(60, 3, 0), tiles[0].position);
    }

    [Fact]
    public void A_far_camera_jump_moves_at_most_one_tile_per_side_per_frame()
    {
        var (kit, _, tiles, camera) = Backdrop();
        camera.transform.position = new Vector3(200, 0, -10);
        kit.Frames(1);
        // One move per frame: 0, 20, 40 becomes 20, 40, 60, and the next frame gives 40, 60, 80,
        // although the camera is already at 200. Positions are sorted because array order no
        // longer matches left-to-right order after a move.
        Assert.Equal([20f, 40f, 60f], tiles.Select(t => t.position.X).Order());
        kit.Frames(1);
        Assert.Equal([40f, 60f, 80f], tiles.Select(t => t.position.X).Order());
    }

    [Fact]
    public void Parallax_follows_a_share_of_the_camera_and_everything_stops_once_the_level_is_over()
    {
        var (kit, bg, _, camera) = Backdrop(paralax: true, paralaxSpeed: 0.25f);
        // Self-scrolling is switched on only after the frame inside Backdrop, so exactly one
        // scroll step of -0.01 is in the checked position.
        bg.autoScrolling = true;
        bg.scrollingSpeed = -0.01f;
        camera.transform.position = new Vector3(24, 0, -10);
        kit.Frames(1);
        // The camera went from 20 to 24, so the share is 4 * 0.25 = 1, and the scroll step brings
        // it to 0.99. The camera's starting x of 20 adds nothing; counted in, it would give 5
        // more.
        Assert.Equal(4 * 0.25f - 0.01f, bg.transform.position.X, 5);

        GameManager.timeOver = true;
        var before = bg.transform.position;
        // The camera moves another 36 units and ten frames pass, so parallax and self-scrolling
        // would both show if either still ran.
        camera.transform.position = new Vector3(60, 0, -10);
        kit.Frames(10);
        Assert.Equal(before, bg.transform.position);
    }

    [Fact]
    public void Trailing_backdrop_keeps_its_height_and_is_nudged_left_when_corrected()
    {
        var kit = new WorldKit(withHero: false);
        var target = kit.Add("Camera", new Vector3(0, 0, -10));
        var bg = kit.Add("Sky", new Vector3(0, 2, 0), new scrollingBg { target = target.transform, smoothing = 50 });
        // This frame runs while target and sky are both at x 0, so the jump to 10 is a change the
        // sky has to follow.
        kit.Frames(1);

        target.transform.position = new Vector3(10, 3, -10);
        kit.Frames(1);
        var pos = bg.transform.position;
        // The target rose to 3, yet the sky stays at its own 2. Its x ends 0.3 left of the
        // target's, at 9.7.
        Assert.Equal(2f, pos.Y);
        Assert.Equal(10f - 0.3f, pos.X, 4);
    }

    /// <summary>
    /// Without a partner the strip wraps to its own start: 5, 1, -3, and the step to -7 would pass
    /// -5, so it lands on 5. With a partner at 8 it goes 0, -3, -6, and the step to -9 would pass
    /// -8, so it lands on 8.
    /// </summary>
    [Theory]
    // own start x, "mountain2" x (null: none), speed → x after one frame and after the wrap
    [InlineData(5f, null, 4f, 1f, 5f)]
    [InlineData(0f, 8f, 3f, -3f, 8f)]
    public void Mountain_slides_left_per_frame_and_wraps_past_minus_its_wrap_position(float startX, float? partnerX, float speed, float afterOne, float wrapTo)
    {
        var kit = new WorldKit(withHero: false);
        // The partner is added before the strip, so it is already in the world when the strip
        // first runs.
        if (partnerX is float px) kit.Add("mountain2", new Vector3(px, 1, 0));
        var strip = kit.Add("mountain1", new Vector3(startX, 1, 3), new backgrounMoutain { bgSpeed = speed });
        kit.Frames(1);
        Assert.Equal(new Vector3(afterOne, 1, 3), strip.transform.position);

        float lowest = afterOne;
        // The wrap sets the exact position, so the float comparison can end the loop. Twenty
        // frames are a limit that turns a strip that fails to wrap into a failed assertion and not
        // an endless loop.
        for (int i = 0; i < 20 && strip.transform.position.X != wrapTo; i++)
        {
            kit.Frames(1);
            lowest = MathF.Min(lowest, strip.transform.position.X);
        }
        Assert.Equal(new Vector3(wrapTo, 1, 3), strip.transform.position);
        // The lowest x seen after any frame stays within the limit, which shows that passing the
        // limit and wrapping happen in the same frame.
        Assert.True(lowest >= -wrapTo);
    }

    [Fact]
    public void Clean_up_zone_trails_the_hero_and_removes_dynamic_objects_but_not_static_ground()
    {
        var kit = new WorldKit(heroAt: new Vector3(0, 0, 0));
        // The zone starts on the hero and must first move to 20 behind him. Being 2 wide, it then
        // covers x -21 to -19, where the coin, walker, flyers and part of the ground are.
        var zone = kit.Add("CleanUp", new Vector3(0, 0, 0),
            new RigidBody { bodyType = BodyKind.Kinematic }, new BoxCollider { size = new Vector2(2, 20), isTrigger = true }, new detroyObjectZone());
        var coin = kit.Add("Coin", new Vector3(-20, 0, 0), new RigidBody { gravityScale = 0 }, new CircleCollider { radius = 0.3f, isTrigger = true });
        var walker = kit.Add("Walker", new Vector3(-19.5f, 1, 0), new RigidBody { gravityScale = 0 }, new BoxCollider());
        walker.tag = "Enemy";
        // The ground has a collider but no body, and that sets it apart from the coin and the
        // walker. It spans x -40 to 0, so the zone does overlap it.
        var ground = kit.Add("Ground", new Vector3(-20, -2, 0), new BoxCollider { size = new Vector2(40, 1) });
        // Flyers whose colliders are all children joined to the root's body: a crow goes whole, a
        // heroine hunter stays (the swarm is won only by killing them).
        var flyer = kit.World.Spawn(kit.World.Scenes.Templates.Get("FlyCrow")!, new Vector3(-20.5f, 3, 0), Quaternion.Identity, null);
        var hunter = kit.World.Spawn(kit.World.Scenes.Templates.Get("HeroineHornet")!, new Vector3(-20.5f, 5, 0), Quaternion.Identity, null);
        kit.Frames(4);

        Assert.Equal(new Vector3(-20, 0, 0), zone.transform.position);
        Assert.False(coin.IsAlive);
        Assert.False(walker.IsAlive);
        Assert.False(flyer.IsAlive);
        // Looking for the child's enemyHealth as well makes sure the hunter is whole: removing
        // just the touched child would leave a live but empty root.
        Assert.True(hunter.IsAlive && hunter.GetComponentInChildren<enemyHealth>() != null);
        Assert.True(ground.IsAlive);
        Assert.True(kit.Hero!.IsAlive);
    }

    [Fact]
    public void Clean_up_zone_placed_over_the_hero_moves_behind_him_before_the_first_physics_step()
    {
        var kit = new WorldKit(heroAt: new Vector3(0, 0, 0));
        // At the origin the zone, 4 wide and 40 high, encloses the hero's whole box, so a physics
        // step taken before the zone moves would find the two overlapping.
        kit.Add("CleanUp", Vector3.Zero,
            new RigidBody { bodyType = BodyKind.Kinematic }, new BoxCollider { size = new Vector2(4, 40), isTrigger = true }, new detroyObjectZone());
        // A long first frame (a window opening) runs many physics steps before any frame step.
        kit.World.RunFrame(1f / 3f);
        kit.Frames(2);
        Assert.True(kit.Hero!.IsAlive);
    }

    /// <summary>
    /// The upper bound is exclusive: a countPrefab of 2 leaves only slot 1, and 13 leaves slots 1
    /// to 12.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(13, 12)]
    public void Obstacles_come_30_ahead_from_the_first_templates(int countPrefab, int distinct)
    {
        var kit = new WorldKit(heroAt: new Vector3(3, 0, 0));
        var spawner = new RandomSpawn { countPrefab = countPrefab, pY1 = -1, pY2 = 2 };
        // Slots are found by reflection on the field name prefix. Cutting its six letters leaves
        // the slot number, so prefab1 drops objects named Obstacle1.
        var slots = typeof(RandomSpawn).GetFields().Where(f => f.Name.StartsWith("prefab", StringComparison.Ordinal)).ToList();
        foreach (var f in slots) f.SetValue(spawner, WorldKit.Template("Obstacle" + f.Name[6..]));
        kit.Add("Scatterer", Vector3.Zero, spawner);
        kit.Frames(1);
        Assert.Single(kit.World.Objects.All, o => o.name.StartsWith("Obstacle", StringComparison.Ordinal) && o.transform.position.X == 33f);

        // Ten minutes of game time give the random draw room to reach all 12 slots in the larger
        // case.
        kit.Seconds(600);
        var dropped = kit.World.Objects.All.Where(o => o.name.StartsWith("Obstacle", StringComparison.Ordinal)).ToList();
        Assert.Equal(distinct, dropped.Select(o => o.name).Distinct().Count());
        if (distinct == 1) Assert.All(dropped, o => Assert.Equal("Obstacle1", o.name));
        // The height is one of the two values, not something between them.
        Assert.All(dropped, o => Assert.Contains(o.transform.position.Y, new[] { -1f, 2f }));
    }

    [Theory]
    // variant, slot → extra lead and extra gap
    [InlineData(0, 1, 0f, 0f)]
    [InlineData(2, 1, 5f, 5f)]
    [InlineData(2, 4, 0f, 1f)]
    [InlineData(7, 2, 0f, 1f)]
    public void Houses_are_spaced_by_the_level_variant(int variant, int slot, float extraLead, float extraGap)
    {
        var kit = new WorldKit(heroAt: new Vector3(1, 0, 0));
        var spawner = new spawnHomeBg { LavelGame = variant, pOneX = 10, spawnRate = 4 };
        // Every slot drops a house named after its slot, so the drawn slot can be read off.
        foreach (var f in typeof(spawnHomeBg).GetFields().Where(f => f.Name.StartsWith("prefab", StringComparison.Ordinal)))
            f.SetValue(spawner, WorldKit.Template("House" + f.Name[6..]));
        kit.Add("HouseSpawner", Vector3.Zero, spawner);

        // Stops on the first frame in which the wanted slot shows up, while the spawner's fields
        // still describe that drop. The cap is 20000 frames, about 333 seconds.
        for (int i = 0; i < 20000 && !kit.Live("House" + slot).Any(); i++) kit.Frames(1);
        var house = kit.Live("House" + slot).First();
        float heroX = kit.Hero!.transform.position.X;
        Assert.Equal(heroX + 10 + extraLead, house.transform.position.X);
        Assert.Equal(spawner.RateRandom, (int)extraGap);
        // Houses from other slots may have dropped earlier with gaps of their own. The expected
        // value counts from the base of 4, so extra gaps must not add up from drop to drop.
        Assert.Equal(4 + extraGap, spawner.spawnRate);
    }
}
