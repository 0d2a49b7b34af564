using System.Numerics;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

/// <summary>
/// The iron harvester hovers 5 above its arena, beside the hero. A sickle thrown at the top of a full
/// jump from the floor must meet its underside over a span of frames a person can hit, not on the one
/// frame of the jump's top (its body once ended 0.4 higher, and only a throw within a frame or two of
/// the top landed). The hero's real jump and sickle are thrown at a volume of the harvester's body, sized
/// and hung from the template; the autopilot's idea of the blow's reach must agree with what lands.
/// </summary>
[Collection("World")]
public class FlyerReachTests
{
    /// <summary>The encounter's origin is on the walking surface; the boss starts this far above it and flies 5 higher.</summary>
    private const float BossStart = 0.3f;
    private const float Hover = 5f;
    /// <summary>The harvester keeps this far beside the hero while it flings its cogs.</summary>
    private const float Beside = 2f;
    private const int HoldFrames = 17;

    [Fact]
    public void A_throw_near_the_top_of_a_jump_from_the_floor_meets_the_hovering_harvester()
    {
        var landed = new List<int>();
        for (int at = 20; at <= 50; at++)
            if (ThrowLands(at)) landed.Add(at);

        Assert.NotEmpty(landed);
        // One unbroken span round the top of the jump, a fifth of a second or more.
        Assert.Equal(landed.Count, landed[^1] - landed[0] + 1);
        Assert.True(landed.Count >= 12, $"throws land only on frames {landed[0]}..{landed[^1]} after the press");
    }

    /// <summary>Jumps from the floor with the jump held to its end and throws the sickle <paramref name="throwFrame"/> frames after the press.</summary>
    private static bool ThrowLands(int throwFrame)
    {
        var f = new HeroFixture();
        f.Frames(2);
        GameManager.statusSkill = GameManager.WeaponSickle;
        f.Frames(2);

        var boss = f.World.Scenes.Templates.Get("BossFight10")!.transform.Find("Boss")!.gameObject;
        var shape = boss.GetComponent<BoxCollider>()!;
        var target = new HitCounter();
        float root = HeroFixture.GroundTop + BossStart + Hover;
        EnemyKit.Make(f.World, "Harvester", new Vector2(f.Hero.transform.position.X + Beside, root), "Untagged", Layers.NameToLayer("Boss"), null,
            new BoxCollider { size = shape.size, offset = shape.offset, isTrigger = true }, target);

        for (int frame = 0; frame < 90; frame++)
            f.Frames(1, input =>
            {
                if (frame < HoldFrames) input.ForceButton("Jump", true);
                if (frame == throwFrame || frame == throwFrame + 1) input.ForceButton("Fire1", true);
            });
        return target.Hits > 0;
    }

    [Fact]
    public void The_autopilot_takes_on_the_harvester_from_the_floor_but_not_a_flyer_a_jump_cannot_reach()
    {
        var f = new HeroFixture();
        f.Frames(2);
        GameManager.statusSkill = GameManager.WeaponSickle;
        GameManager.startFight = true;
        f.Frames(2);
        var abilities = new HeroAbilities();
        abilities.Measure(f.Hero, f.World);
        var tactic = new FlyingBossTactic(abilities);
        var view = new WorldView();
        new WorldObserver().Look(f.World, view, null);

        var shape = f.World.Scenes.Templates.Get("BossFight10")!.transform.Find("Boss")!.gameObject.GetComponent<BoxCollider>()!;
        float root = HeroFixture.GroundTop + BossStart + Hover;
        var harvester = new SeenThing
        {
            Kind = ThingKind.Boss,
            Object = new GameObject("Harvester"),
            Position = new Vector2(view.HeroPosition.X + Beside, root + shape.offset.Y),
            HalfSize = shape.size / 2f,
        };
        var higher = harvester;
        higher.Position.Y += 1f;
        // Steady in the air a while first: a flyer that swoops is left to the blows that meet it low.
        view.Time = 5f;
        Assert.True(tactic.Hovering(view, harvester));
        Assert.False(tactic.Hovering(view, higher));
        GameManager.startFight = false;
    }

    private sealed class HitCounter : Component, IBossTarget
    {
        public int Hits;
        public void addDamage(float damaget) => Hits++;
    }
}
