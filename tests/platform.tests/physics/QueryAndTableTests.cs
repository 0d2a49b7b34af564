using System.Numerics;
using Xunit;
using static FarmhandFury.Platform.Tests.PhysicsKit;

namespace FarmhandFury.Platform.Tests;

[Collection("World")]
public class QueryAndTableTests
{
    [Fact]
    public void Overlap_circle_finds_triggers_by_mask_only_in_creation_order_and_skips_hidden_or_disabled()
    {
        var world = NewWorld();
        Physics2D.IgnoreLayerCollision(Layers.Shootable, Layers.Shootable);   // the matrix is not a query filter
        var first = Make(world, "hurtVolume", new Vector2(0.3f, 0), layer: Layers.Shootable, components: new Component[] { Box(0.5f, 0.5f, trigger: true) });
        var second = Make(world, "enemyBody", new Vector2(-0.3f, 0), layer: Layers.Shootable,
            components: new Component[] { Body(gravityScale: 0f), new CircleCollider { radius = 0.3f } });
        var hidden = Make(world, "hidden", Vector2.Zero, layer: Layers.Shootable, components: new Component[] { Box() });
        var disabled = Make(world, "disabled", Vector2.Zero, layer: Layers.Shootable, components: new Component[] { Box() });
        var ground = Make(world, "ground", Vector2.Zero, layer: Layers.Ground, components: new Component[] { Box() });
        hidden.SetActive(false);
        disabled.GetComponent<BoxCollider>()!.enabled = false;

        var found = Physics2D.OverlapCircleAll(Vector2.Zero, 0.5f, Layers.GetMask("Shootable"));
        Assert.Equal(new[] { "hurtVolume", "enemyBody" }, found.Select(c => c.name));
        Assert.Same(first.GetComponent<BoxCollider>(), Physics2D.OverlapCircle(Vector2.Zero, 0.5f, Layers.GetMask("Shootable")));

        var list = new List<Collider> { ground.GetComponent<BoxCollider>()! };
        Assert.Equal(3, Physics2D.OverlapCircleAll(Vector2.Zero, 0.5f, Layers.GetMask("Shootable", "Ground"), list));
        Assert.Equal(new[] { "hurtVolume", "enemyBody", "ground" }, list.Select(c => c.name));
        Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, 0.5f, 0));
        Assert.NotNull(second);
    }

    [Theory]
    // A 1×1 box at the origin: inside, touching an edge, near a corner but outside the rounded reach.
    [InlineData("box", 0f, 0f, 0.1f, true)]
    [InlineData("box", 0.7f, 0f, 0.2f, true)]
    [InlineData("box", 0.7f, 0.7f, 0.2f, false)]
    // A circle of radius 0.5.
    [InlineData("circle", 0.6f, 0.6f, 0.4f, true)]
    [InlineData("circle", 0.7f, 0.7f, 0.4f, false)]
    // A vertical capsule 0.5 wide, 2 tall: its round top ends at 1, its side at 0.25.
    [InlineData("capsule", 0f, 1.1f, 0.15f, true)]
    [InlineData("capsule", 0.24f, 0.95f, 0.05f, false)]
    [InlineData("capsule", 0.4f, 0f, 0.2f, true)]
    // An L-shaped polygon: its missing corner is empty.
    [InlineData("polygon", 0.75f, 0.75f, 0.1f, false)]
    [InlineData("polygon", 0.25f, 0.75f, 0.1f, true)]
    // A flat edge from -0.5 to 0.5: only its line counts.
    [InlineData("edge", 0.3f, 0.05f, 0.1f, true)]
    [InlineData("edge", 0f, 0.15f, 0.1f, false)]
    [InlineData("edge", 0.65f, 0f, 0.1f, false)]
    public void Overlap_circle_tests_the_exact_shape(string shape, float x, float y, float r, bool expected)
    {
        var world = NewWorld();
        Collider collider = shape switch
        {
            "box" => Box(),
            "circle" => new CircleCollider { radius = 0.5f },
            "capsule" => new CapsuleCollider { size = new Vector2(0.5f, 2f) },
            "edge" => new EdgeCollider(),
            _ => new PolygonCollider
            {
                points = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 1), new Vector2(0, 1) },
            },
        };
        Make(world, shape, Vector2.Zero, components: new Component[] { collider });
        Assert.Equal(expected, Physics2D.OverlapCircle(new Vector2(x, y), r) != null);
    }

    [Fact]
    public void Queries_see_code_moves_and_scale_at_once_without_a_step()
    {
        var world = NewWorld();
        var rb = Body(gravityScale: 0f);
        var go = Make(world, "flyer", Vector2.Zero, components: new Component[] { rb, Box(1, 1, offset: new Vector2(1, 0)) });
        Assert.NotNull(Physics2D.OverlapCircle(new Vector2(1, 0), 0.1f));
        go.transform.position = new Vector3(10, 0, 0);
        Assert.Null(Physics2D.OverlapCircle(new Vector2(1, 0), 0.1f));
        Assert.NotNull(Physics2D.OverlapCircle(new Vector2(11, 0), 0.1f));
        go.transform.localScale = new Vector3(-2, 2, 1);
        Assert.NotNull(Physics2D.OverlapCircle(new Vector2(8, 0), 0.1f));   // offset and size follow the mirrored scale
        Assert.NotNull(Physics2D.OverlapCircle(new Vector2(7.1f, 0.9f), 0.05f));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(11, 0), 0.1f));
    }

    [Fact]
    public void Layer_matrix_is_symmetric_and_outlives_the_world()
    {
        var world = NewWorld();
        Physics2D.IgnoreLayerCollision(Layers.Player, Layers.Enemy);
        Assert.True(Physics2D.GetIgnoreLayerCollision(Layers.Enemy, Layers.Player));
        var next = new Runtime();
        Assert.True(Physics2D.GetIgnoreLayerCollision(Layers.Player, Layers.Enemy));
        Physics2D.IgnoreLayerCollision(Layers.Enemy, Layers.Player, false);
        Assert.False(Physics2D.GetIgnoreLayerCollision(Layers.Player, Layers.Enemy));
        Physics2D.IgnoreLayerCollision(-1, 40);   // logged, ignored
        Assert.False(Physics2D.GetIgnoreLayerCollision(-1, 40));
        Assert.NotSame(world, next);
    }

    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Player", 8)]
    [InlineData("Shootable", 9)]
    [InlineData("Enemy", 10)]
    [InlineData("Ground", 11)]
    [InlineData("OnRoof", 12)]
    [InlineData("Cable", 13)]
    [InlineData("DamageEnemy", 14)]
    [InlineData("HeroShot", 15)]
    [InlineData("Boss", 16)]
    [InlineData("BoatHero", 17)]
    [InlineData("Extars", 18)]
    [InlineData("Extras", -1)]
    [InlineData("player", -1)]
    [InlineData("", -1)]
    public void Layer_names_map_to_their_numbers(string name, int layer)
    {
        Assert.Equal(layer, Layers.NameToLayer(name));
        if (layer >= 0) Assert.Equal(name, Layers.LayerToName(layer));
    }

    [Fact]
    public void Masks_and_tags()
    {
        Assert.Equal((1 << 8) | (1 << 11), Layers.GetMask("Player", "Ground", "NoSuchLayer"));
        Assert.Equal("", Layers.LayerToName(31));
        foreach (var tag in new[] { "Untagged", "Player", "Enemy", "Extras", "Heroine", "HitPlayer", "HitEnemy", "BoatHero", "HerdMaterial", "SmallStump", "BigStump", "MainCamera" })
            Assert.True(Tags.IsKnown(tag), tag);
        Assert.False(Tags.IsKnown("Extars"));
        Assert.False(Tags.IsKnown("player"));
    }
}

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
        Assert.Same(kickBox, Physics2D.OverlapCircle(new Vector2(-4, 0), 0.1f));
        Assert.Same(heroBody, kickBox.attachedBody);

        var shotBody = Body(gravityScale: 0f);
        var shot = Make(world, "shot", new Vector2(-10, 5), components: new Component[] { shotBody });
        kick.transform.SetParent(shot.transform);     // keeps the world pose
        shotBody.velocity = new Vector2(0, -10);
        world.Step(5);
        Assert.Same(shotBody, kickBox.attachedBody);
        Assert.Equal(-4f, kick.transform.position.X, 4);
        Assert.Equal(-1f, kick.transform.position.Y, 4);
        Assert.Same(kickBox, Physics2D.OverlapCircle(new Vector2(-4, -1), 0.1f));
        Assert.Equal(0f, hero.transform.position.X + 5f, 5);

        // Removing the body leaves its colliders static where they are.
        Component.Remove(shotBody);
        world.Step();
        Assert.Null(kickBox.attachedBody);
        Assert.Same(kickBox, Physics2D.OverlapCircle(new Vector2(-4, -1.2f), 0.1f));
    }
}
