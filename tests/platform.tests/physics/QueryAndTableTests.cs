/*
 * Checks the static Physics2D side of the engine: overlap queries and the table of layer pairs
 * that ignore each other. The query tests place colliders with PhysicsKit and ask at once, without
 * stepping the world, so they also rely on queries seeing objects as soon as they are added. The
 * matrix test works on static state that lasts from one Runtime to the next, which is why the
 * tests begin with NewWorld and its reset.
 */
using System.Numerics;
using Xunit;
using static FarmhandFury.Platform.Tests.PhysicsKit;

namespace FarmhandFury.Platform.Tests;

/// <summary>
/// xUnit runs the tests of one collection one after another, which keeps tests sharing this name
/// from changing the static layer matrix under each other.
/// </summary>
[Collection("World")]
public class QueryAndTableTests
{
    [Fact]
    public void Overlap_circle_finds_triggers_by_mask_only_in_creation_order_and_skips_hidden_or_disabled()
    {
        var world = NewWorld();
        Physics2D.IgnoreLayerCollision(TestLayers.Shootable, TestLayers.Shootable);   // the matrix is not a query filter
        var first = Make(world, "hurtVolume", new Vector2(0.3f, 0), layer: TestLayers.Shootable, components: new Component[] { Box(0.5f, 0.5f, trigger: true) });
        // This circle spans x -0.6 to 0 and so reaches the query's centre, while the box before it
        // starts 0.05 away. The nearer collider is still expected second, so the order comes from
        // creation and not from distance.
        var second = Make(world, "enemyBody", new Vector2(-0.3f, 0), layer: TestLayers.Shootable,
            components: new Component[] { Body(gravityScale: 0f), new CircleCollider { radius = 0.3f } });
        var hidden = Make(world, "hidden", Vector2.Zero, layer: TestLayers.Shootable, components: new Component[] { Box() });
        var disabled = Make(world, "disabled", Vector2.Zero, layer: TestLayers.Shootable, components: new Component[] { Box() });
        var ground = Make(world, "ground", Vector2.Zero, layer: TestLayers.Ground, components: new Component[] { Box() });
        // Both objects stand on the query's centre and on the wanted layer, so only their hidden
        // or disabled state can keep them out.
        hidden.SetActive(false);
        disabled.GetComponent<BoxCollider>()!.enabled = false;

        var found = Physics2D.OverlapCircleAll(Vector2.Zero, 0.5f, 1 << TestLayers.Shootable);
        Assert.Equal(new[] { "hurtVolume", "enemyBody" }, found.Select(c => c.name));
        Assert.Same(first.GetComponent<BoxCollider>(), Physics2D.OverlapCircle(Vector2.Zero, 0.5f, 1 << TestLayers.Shootable));

        // The list starts with an old entry on purpose: a result of exactly three names, ground
        // last, shows that the query empties the list before filling it.
        var list = new List<Collider> { ground.GetComponent<BoxCollider>()! };
        Assert.Equal(3, Physics2D.OverlapCircleAll(Vector2.Zero, 0.5f, (1 << TestLayers.Shootable) | (1 << TestLayers.Ground), list));
        Assert.Equal(new[] { "hurtVolume", "enemyBody", "ground" }, list.Select(c => c.name));
        Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, 0.5f, 0));
        Assert.NotNull(second);
    }

    /// <summary>
    /// The near misses are close. The box corner (0.5, 0.5) is about 0.28 from (0.7, 0.7), beyond
    /// the reach of 0.2. For the capsule, the cap's centre is (0, 0.75), and (0.24, 0.95) lies
    /// about 0.312 from it, just over 0.25 + 0.05; a test against its bounding box would wrongly
    /// hit.
    /// </summary>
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
        // The offset of 1 becomes -2, which puts the box's centre at 10 - 2 = 8. Its size becomes
        // 2, so it covers x 7 to 9 and y -1 to 1: (7.1, 0.9) is just inside a corner and (11, 0)
        // is now empty.
        go.transform.localScale = new Vector3(-2, 2, 1);
        Assert.NotNull(Physics2D.OverlapCircle(new Vector2(8, 0), 0.1f));   // offset and size follow the mirrored scale
        Assert.NotNull(Physics2D.OverlapCircle(new Vector2(7.1f, 0.9f), 0.05f));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(11, 0), 0.1f));
    }

    [Fact]
    public void Layer_matrix_is_symmetric_and_outlives_the_world()
    {
        var world = NewWorld();
        Physics2D.IgnoreLayerCollision(TestLayers.Player, TestLayers.Enemy);
        Assert.True(Physics2D.GetIgnoreLayerCollision(TestLayers.Enemy, TestLayers.Player));
        // Built directly, because NewWorld would reset the matrix and hide whether the ignored
        // pair survives.
        var next = new Runtime();
        Assert.True(Physics2D.GetIgnoreLayerCollision(TestLayers.Player, TestLayers.Enemy));
        Physics2D.IgnoreLayerCollision(TestLayers.Enemy, TestLayers.Player, false);
        Assert.False(Physics2D.GetIgnoreLayerCollision(TestLayers.Player, TestLayers.Enemy));
        Physics2D.IgnoreLayerCollision(-1, 40);   // logged, ignored
        Assert.False(Physics2D.GetIgnoreLayerCollision(-1, 40));
        Assert.NotSame(world, next);
    }
}
