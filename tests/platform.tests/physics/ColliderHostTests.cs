/*
 * Checks which body a collider belongs to while its object is moved, reparented and stripped of
 * its body. The test works through one world in order: it changes transforms or components, steps
 * where a body has to move, then reads the outcome from attachedBody and from static Physics2D
 * overlap queries.
 */
using System.Numerics;
using Xunit;
using static FarmhandFury.Platform.Tests.PhysicsKit;

namespace FarmhandFury.Platform.Tests;

[Collection("World")]
public class ColliderHostTests
{
    [Fact]
    public void Colliders_without_a_body_are_static_follow_code_moves_and_change_host_when_reparented()
    {
        var world = NewWorld();
        var tile = Make(world, "tile", Vector2.Zero, components: new Component[] { Box() });
        var tileBox = tile.GetComponent<BoxCollider>()!;
        Assert.Null(tileBox.attachedBody);
        tile.transform.position = new Vector3(5, 0, 0);
        Assert.Same(tileBox, Physics2D.OverlapCircle(new Vector2(5, 0), 0.1f));
        // Moving a plain parent carries its static children along.
        var scenery = Make(world, "scenery", Vector2.Zero);
        // The parent sits at the origin, so the tile stays at world x 5 and the earlier probe must
        // still find it.
        tile.transform.SetParent(scenery.transform);
        Assert.Same(tileBox, Physics2D.OverlapCircle(new Vector2(5, 0), 0.1f));
        scenery.transform.position = new Vector3(0, 3, 0);
        Assert.Same(tileBox, Physics2D.OverlapCircle(new Vector2(5, 3), 0.1f));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(5, 0), 0.1f));

        // A kick volume first rides on the hero's body, then is handed to a thrown weapon's body.
        var heroBody = Body(gravityScale: 0f);
        var hero = Make(world, "hero", new Vector2(-5, 0), components: new Component[] { heroBody });
        var kick = Make(world, "kick", new Vector2(1, 0), parent: hero.transform, components: new Component[] { Box(0.5f, 0.5f, trigger: true) });
        var kickBox = kick.GetComponent<BoxCollider>()!;
        // Local x 1 under a hero at -5 puts the box at world x -4.
        Assert.Same(kickBox, Physics2D.OverlapCircle(new Vector2(-4, 0), 0.1f));
        Assert.Same(heroBody, kickBox.attachedBody);

        var shotBody = Body(gravityScale: 0f);
        var shot = Make(world, "shot", new Vector2(-10, 5), components: new Component[] { shotBody });
        kick.transform.SetParent(shot.transform);     // keeps the world pose
        shotBody.velocity = new Vector2(0, -10);
        world.Step(5);
        Assert.Same(shotBody, kickBox.attachedBody);
        // Five steps of 0.02 s at -10 units/s carry the box from y 0 to -1, while x stays where
        // the reparenting left it.
        Assert.Equal(-4f, kick.transform.position.X, 4);
        Assert.Equal(-1f, kick.transform.position.Y, 4);
        Assert.Same(kickBox, Physics2D.OverlapCircle(new Vector2(-4, -1), 0.1f));
        Assert.Equal(0f, hero.transform.position.X + 5f, 5);

        // Removing the body leaves its colliders static where they are.
        Component.Remove(shotBody);
        world.Step();
        Assert.Null(kickBox.attachedBody);
        // The 0.5 high box around y -1 spans -1.25 to -0.75, so the probe at -1.2 meets it.
        Assert.Same(kickBox, Physics2D.OverlapCircle(new Vector2(-4, -1.2f), 0.1f));
    }
}
