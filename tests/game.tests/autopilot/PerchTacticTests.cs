using System.Numerics;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

/// <summary>
/// Once the scarecrow keeps to the air it hovers just above what the hero's throw reaches from the
/// top of a jump from the floor (the hero once threw under it for two minutes and was worn down by its
/// pumpkins); from one of the ledges of its arena a jump lifts the throw through its body. The harvester
/// hovers within reach of the floor and is left to the fight from the floor. Real hero, ledge as the
/// arena template has it, the bosses' shapes from their templates.
/// </summary>
[Collection("World")]
public class PerchTacticTests
{
    private const float BossStart = 0.3f, Hover = 5f;
    private const int HoldFrames = 17;
    private static readonly Vector2 Ledge = new(7f, 2.4f), LedgeSize = new(3f, 0.4f);

    [Theory]
    [InlineData("BossFight5", true)]
    [InlineData("BossFight10", false)]
    public void A_ledge_is_taken_only_against_a_flyer_out_of_reach_of_the_floor(string template, bool perch)
    {
        var (f, tactic, view) = Arena();
        var shape = f.World.Scenes.Templates.Get(template)!.transform.Find("Boss")!.gameObject.GetComponent<BoxCollider>()!;
        var boss = new SeenThing
        {
            Kind = ThingKind.Boss,
            Object = new GameObject("Boss"),
            Position = new Vector2(view.HeroPosition.X + 4f, HeroFixture.GroundTop + BossStart + Hover + shape.offset.Y),
            HalfSize = shape.size / 2f,
        };
        tactic.Wanted(view, boss);
        // Steady in the air a while first.
        view.Time += 1.5f;
        Assert.Equal(perch, tactic.Wanted(view, boss));
        End();
    }

    [Fact]
    public void The_hero_climbs_the_ledge_with_a_running_jump_from_the_floor()
    {
        var (f, tactic, view) = Arena();
        var shape = f.World.Scenes.Templates.Get("BossFight5")!.transform.Find("Boss")!.gameObject.GetComponent<BoxCollider>()!;
        var boss = new SeenThing
        {
            Kind = ThingKind.Boss,
            Object = new GameObject("Boss"),
            Position = new Vector2(Ledge.X + 12f, HeroFixture.GroundTop + BossStart + Hover + shape.offset.Y),
            HalfSize = shape.size / 2f,
        };
        var eyes = new WorldObserver();
        float ledgeTop = HeroFixture.GroundTop + Ledge.Y + LedgeSize.Y / 2f;
        bool stood = false;
        int held = 0;
        for (int frame = 0; frame < 4 * 60 && !stood; frame++)
        {
            eyes.Look(f.World, view, null);
            view.Time += 2f;
            Assert.True(tactic.Wanted(view, boss), $"frame {frame}: the tactic let go");
            var want = new PilotIntent();
            tactic.Decide(view, view.HeroPosition, boss, ref want);
            // A jump, once pressed, is held to its full height (the autopilot's feet do so).
            held = want.Jump || held > 0 && held < HoldFrames ? held + 1 : 0;
            f.Frames(1, input =>
            {
                if (want.Horizontal != 0f) input.ForceAxis(InputNames.Horizontal, want.Horizontal);
                if (held > 0) input.ForceButton(InputNames.Jump, true);
            });
            float feet = f.Hero.transform.position.Y - 0.8f;
            stood = f.Controller.Checkgrounded && MathF.Abs(feet - ledgeTop) < 0.2f
                && MathF.Abs(f.Hero.transform.position.X - Ledge.X) < LedgeSize.X / 2f;
        }
        Assert.True(stood, $"the hero is at {f.Hero.transform.position.X:0.00}, {f.Hero.transform.position.Y:0.00}; the ledge's top is at {ledgeTop:0.00} over {Ledge.X - 1.5f}..{Ledge.X + 1.5f}");
        End();
    }

    /// <summary>The hero with a sickle on a floor with a ledge, the fight on and its arena held.</summary>
    private static (HeroFixture, PerchTactic, WorldView) Arena()
    {
        var f = new HeroFixture();
        var ledge = new GameObject("Ledge") { layer = Layers.NameToLayer("Ground") };
        ledge.transform.position = new Vector3(Ledge.X, HeroFixture.GroundTop + Ledge.Y, 0);
        ledge.AddComponent(new BoxCollider { size = LedgeSize });
        f.World.Add(ledge);
        f.Frames(2);
        GameManager.statusSkill = GameManager.WeaponSickle;
        GameManager.startFight = GameManager.stopCameraMeetBoss = true;
        f.Frames(2);
        var abilities = new HeroAbilities();
        abilities.Measure(f.Hero, f.World);
        var view = new WorldView();
        new WorldObserver().Look(f.World, view, null);
        return (f, new PerchTactic(abilities), view);
    }

    private static void End() => GameManager.startFight = GameManager.stopCameraMeetBoss = false;
}
