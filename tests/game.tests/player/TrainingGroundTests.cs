/*
 * Loads the real training scene and checks its on-screen controls, its shot thrower, its tiled
 * ground and its pits. Training prepares a fresh world with an optional weapon and Frames steps
 * it; the tests then find objects by path or tag and move the hero or press the pointer on a
 * control. Nothing here scripts the axes or buttons directly, so a press has to travel through the
 * canvas to reach the hero.
 */
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

[Collection("World")]
public class TrainingGroundTests
{
    /// <summary>
    /// Returns the scene loaded but with no frame run. A weapon of 2 or more is chosen and given
    /// one charge under the key one number lower (weapon 3 uses count 2); this comes before the
    /// load because the hero takes the choice as he starts. Lower values leave the choice alone.
    /// </summary>
    private static Runtime Training(int weapon = 0)
    {
        var world = GameWorld.Fresh(1);
        if (weapon >= 2)
        {
            GameManager.useSkill = weapon;
            Prefs.SetInt(PrefKeys.NumSkill(weapon - 1), 1);
        }
        world.Scenes.LoadScene("training");
        // Completes the switch at once, so callers can look up objects before running a frame, as
        // the ground test does.
        world.Scenes.ApplyPendingSwitch();
        return world;
    }

    private static void Frames(Runtime world, int n)
    {
        for (int i = 0; i < n; i++) world.RunFrame(1f / 60f);
    }

    [Theory]
    [InlineData("/CanvasControls/Right", 1)]
    [InlineData("/CanvasControls/Left", -1)]
    public void Holding_an_on_screen_arrow_runs_the_hero_that_way(string control, int direction)
    {
        var world = Training();
        Frames(world, 30);
        var hero = GameObject.FindWithTag("Player")!;
        float x0 = hero.transform.position.X;
        var at = GameObject.Find(control)!.GetComponent<UiRect>()!.WorldRect.Center;
        for (int i = 0; i < 60; i++)
        {
            // The press is set again before each frame, for 60 frames or 1 s of holding.
            world.Input.SetPointer(at, true);
            world.RunFrame(1f / 60f);
        }
        world.Input.SetPointer(at, false);
        // Multiplying by the direction makes a run to the left positive too, so one range serves
        // both cases.
        float moved = (hero.transform.position.X - x0) * direction;
        Assert.InRange(moved, 4f, 6.5f);
        Assert.Equal(direction, MathF.Sign(hero.transform.localScale.X));
    }

    [Fact]
    public void The_on_screen_jump_button_jumps_and_a_weapon_chosen_for_training_is_in_hand()
    {
        var world = Training(weapon: 3);
        // The single charge from Training is already spent before the first frame has run.
        Assert.Equal(0, Prefs.GetInt(PrefKeys.numSkill2));
        Frames(world, 30);
        var hero = GameObject.FindWithTag("Player")!;
        Assert.Equal(3, GameManager.statusSkill);
        Assert.True(hero.transform.Find("Body/Hoe")!.gameObject.activeSelf);

        float y0 = hero.transform.position.Y;
        var at = GameObject.Find("/CanvasControls/Jump")!.GetComponent<UiRect>()!.WorldRect.Center;
        float top = y0;
        for (int i = 0; i < 40; i++)
        {
            // Held for 15 frames and released for the other 25, while the highest point is kept.
            world.Input.SetPointer(at, i < 15);
            world.RunFrame(1f / 60f);
            top = MathF.Max(top, hero.transform.position.Y);
        }
        Assert.True(top - y0 > 1.5f, $"rose {top - y0}");
    }

    [Fact]
    public void A_shot_thrower_throws_only_once_the_hero_is_in_range()
    {
        var world = Training();
        Frames(world, 200);
        Assert.Null(GameObject.Find("EnemyMissile"));

        var hero = GameObject.FindWithTag("Player")!;
        hero.transform.position = new System.Numerics.Vector3(60f, -1.2f, 0);
        bool thrown = false;
        // Looks after every frame and stops at the first missile, so one that soon vanishes is not
        // missed; the limit is 4 s.
        for (int i = 0; i < 240 && !thrown; i++)
        {
            world.RunFrame(1f / 60f);
            thrown = GameObject.Find("EnemyMissile") != null;
        }
        Assert.True(thrown);
    }

    [Fact]
    public void Every_ground_block_is_tiled_across_its_top_with_its_cliff_ends()
    {
        var world = Training();
        foreach (var block in new[] { "/Ground1", "/Ground2", "/Ground3" })
        {
            var ground = GameObject.Find(block)!;
            var box = ground.GetComponent<BoxCollider>()!;
            // The row is centred on the block and covers its whole top (a block of 37.5 takes 38 tiles).
            int count = (int)MathF.Ceiling(box.size.X);
            // Centre of the leftmost tile, with tiles 1 apart: 38 tiles start 18.5 left of the
            // box's centre and end 18.5 right of it.
            float first = ground.transform.position.X + box.offset.X - (count - 1) / 2f;
            foreach (var (row, name) in new[] { ("Grass", "grass"), ("Soil1", "soil"), ("Soil2", "soil") })
            {
                var tiles = GameObject.Find($"{block}/{row}")!.transform;
                Assert.Equal(count, tiles.childCount);
                for (int i = 0; i < tiles.childCount; i++)
                {
                    var tile = tiles.GetChild(i);
                    // Children must be in order from left to right, since the index alone decides
                    // which tile is a cliff end and where it lies.
                    string expected = i == 0 ? name + "_left" : i == tiles.childCount - 1 ? name + "_right" : name;
                    Assert.Equal("ground/" + expected, tile.gameObject.GetComponent<SpriteRenderer>()!.sprite!.name);
                    Assert.Equal(first + i, tile.position.X, 3);
                }
            }
        }
    }

    /// <summary>
    /// Each case pairs a spot over a pit with the place of return, 3 back for the first and 2.75
    /// for the second, so the distance is not the same for every pit.
    /// </summary>
    [Theory]
    [InlineData(15.5f, 12.5f)]
    [InlineData(41.25f, 38.5f)]
    public void A_hero_who_falls_into_a_pit_stands_again_on_the_ground_before_it(float pit, float before)
    {
        var world = Training();
        Frames(world, 30);
        var hero = GameObject.FindWithTag("Player")!;
        hero.transform.position = new System.Numerics.Vector3(pit, -1.2f, 0f);
        // 2.5 s cover the fall, the return and the settling at about -1.2, the middle of the
        // height range below.
        Frames(world, 150);

        Assert.InRange(hero.transform.position.X, before - 0.1f, before + 0.1f);
        Assert.InRange(hero.transform.position.Y, -1.6f, -0.8f);
        // The fall itself costs nothing (the foes near the second pit may have had a blow meanwhile).
        Assert.True(GameManager.statusHealth > 200f, $"health {GameManager.statusHealth}");
        // The fall must not count as a death: play goes on, and a lose menu that is missing or
        // hidden both pass.
        Assert.True(GameManager.HeroPlay);
        Assert.False(GameObject.Find("/CanvasFinish/LoseMenu")?.activeInHierarchy ?? false);
    }
}
