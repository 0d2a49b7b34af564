/*
 * Checks which renderers enter the draw list and in what sequence: sorting, culling against the
 * main camera's view, hidden or removed objects, spawned copies and the choice of camera. Most
 * tests place named sprites in a RenderFixture and compare Drawn(), which rebuilds the list and
 * returns names back to front, so a change to a renderer shows at the next call. The tests on
 * allocation and on removed sprites work on the Rendering object directly instead.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Platform.Tests;

[Collection("World")]
public class DrawListTests
{
    [Fact]
    public void Sorts_by_layer_then_order_then_farther_z_first_then_creation()
    {
        var f = new RenderFixture();
        // The orders pull against the layers: -10 here and 100 on "bg" would swap the two if order
        // outranked layer.
        f.Place("fg", new Vector3(0, 0, 5), DrawLayer.Foreground, -10);
        f.Place("late", Vector3.Zero, DrawLayer.Default, 0);
        f.Place("near", new Vector3(0, 0, -1), DrawLayer.Default, 0);
        f.Place("far", new Vector3(0, 0, 3), DrawLayer.Default, 0);
        f.Place("order1", new Vector3(0, 0, 9), DrawLayer.Default, 1);
        f.Place("bg", new Vector3(0, 0, -5), DrawLayer.Background, 100);
        f.Place("tie", Vector3.Zero, DrawLayer.Default, 0);

        // Within Default, "far" (z 3) precedes "late" and "tie" (z 0, in creation order) and then
        // "near" (z -1). "order1" is farthest at z 9 yet comes after them, because order is
        // compared before depth.
        Assert.Equal(new[] { "bg", "far", "late", "tie", "near", "order1", "fg" }, f.Drawn());
    }

    [Fact]
    public void Switching_the_layer_name_at_run_time_moves_the_sprite_and_an_unknown_name_draws_in_Default()
    {
        var f = new RenderFixture();
        var rider = f.Place("rider", Vector3.Zero, DrawLayer.Background);
        f.Place("boat", Vector3.Zero, DrawLayer.Default);
        Assert.Equal(new[] { "rider", "boat" }, f.Drawn());

        // Both sprites have order 0 and the same z, so only the layer can move the rider behind or
        // in front of the boat.
        rider.sortingLayerName = "Foreground";
        Assert.Equal(new[] { "boat", "rider" }, f.Drawn());
        Assert.Equal(DrawLayer.Foreground, rider.drawLayer);

        // Layer names are case sensitive: the lower-case form counts as unknown, falls back to
        // Default and leaves a line in the log.
        rider.sortingLayerName = "foreground";
        Assert.Equal(DrawLayer.Default, rider.drawLayer);
        Assert.Contains(f.World.Log.Recent, l => l.Contains("unknown draw layer \"foreground\""));
    }

    [Fact]
    public void Text_meshes_sort_with_sprites_and_their_order_lifts_them()
    {
        var f = new RenderFixture();
        var go = new GameObject("number");
        go.AddComponent(new TextMesh { text = "42" });
        f.World.Add(go);
        f.Place("enemy", Vector3.Zero, DrawLayer.Default, 5);
        Assert.Equal(new[] { "number", "enemy" }, f.Drawn());

        // The order is set through the base Renderer, which text and sprites share; 13 passes the
        // enemy's 5.
        go.GetComponent<Renderer>()!.sortingOrder = 13;
        Assert.Equal(new[] { "enemy", "number" }, f.Drawn());
    }

    // The camera shows x in [-8.89, 8.89] and y in [-5, 5]; the square sprite is 1 × 1 about its centre.
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, true)]
    [InlineData(9.3f, 0f, 0f, 1f, true)]      // left edge 8.8 is inside
    [InlineData(9.5f, 0f, 0f, 1f, false)]
    [InlineData(0f, -5.6f, 0f, 1f, false)]
    [InlineData(0f, 5.45f, 0f, 1f, true)]
    [InlineData(12f, 0f, 0f, 8f, true)]       // centre outside, a wide scale reaches in
    [InlineData(10f, 0f, 90f, 4f, false)]     // rotated a quarter turn the wide sprite stands upright, outside
    [InlineData(-9.9f, 0f, 0f, -3f, true)]    // mirrored wide sprite still reaches in
    public void Culls_sprites_whose_drawn_box_misses_the_view(float x, float y, float degrees, float scaleX, bool drawn)
    {
        var f = new RenderFixture();
        var r = f.Place("s", new Vector3(x, y, 0));
        r.transform.localScale = new Vector3(scaleX, 1f, 1f);
        // At x 10 with scale 4 the unrotated sprite would span 8 to 12 and reach the view. Turned
        // by 90 degrees it spans only 9.5 to 10.5, past the edge at 8.89. The mirrored case at
        // -9.9 with scale -3 reaches -8.4, which is inside.
        r.transform.localEulerAngles = new Vector3(0, 0, degrees);
        Assert.Equal(drawn, f.Drawn().Length == 1);
    }

    [Fact]
    public void Hidden_disabled_removed_and_empty_text_renderers_are_not_drawn_and_the_view_follows_the_camera()
    {
        var f = new RenderFixture();
        // These three stand at the centre of the view, so only their state, not culling, can keep
        // them out of the list.
        var hidden = f.Place("hidden", Vector3.Zero);
        var disabled = f.Place("disabled", Vector3.Zero);
        var removed = f.Place("removed", Vector3.Zero);
        var label = new GameObject("label");
        label.AddComponent(new TextMesh { text = "" });
        f.World.Add(label);
        f.Place("ahead", new Vector3(20f, 0, 0));
        // Without a sprite a renderer is a unit box: it reaches into the view from 9.3.
        f.Place("box", new Vector3(29.3f, 0, 0)).sprite = null;
        hidden.gameObject.SetActive(false);
        disabled.enabled = false;
        GameObject.Remove(removed.gameObject);
        // Removal takes effect at the end of a frame, so one must run before the removed sprite
        // can be expected to be gone.
        f.World.RunFrame(1f / 60f);
        Assert.Empty(f.Drawn());
        Assert.DoesNotContain(removed, f.World.Rendering.Renderers);

        // The view now ends at 28.89, and the box at 29.3 begins at 28.8, so it just reaches in.
        f.CameraObject.transform.position = new Vector3(20f, 0, -10f);
        Assert.Equal(new[] { "ahead", "box" }, f.Drawn());
    }

    [Fact]
    public void Spawned_copies_of_a_drawn_object_and_of_a_detached_template_are_drawn()
    {
        var f = new RenderFixture();
        var original = f.Place("crate", Vector3.Zero);
        f.World.RunFrame(1f / 60f);
        GameObject.Spawn(original.gameObject, new Vector3(1f, 0, 0), System.Numerics.Quaternion.Identity);

        // The template is never added to the world, so the single "coin" in the result is its
        // copy; order 2 puts it last.
        var template = new GameObject("coin");
        template.AddComponent(new SpriteRenderer { sprite = f.Square, sortingOrder = 2 });
        GameObject.Spawn(template, new Vector3(-1f, 0, 0), System.Numerics.Quaternion.Identity);

        Assert.Equal(new[] { "crate", "crate", "coin" }, f.Drawn());
    }

    [Fact]
    public void No_main_camera_draws_nothing_and_a_retagged_camera_takes_over()
    {
        var f = new RenderFixture();
        f.Place("s", Vector3.Zero);
        // The main camera is found by its tag, so losing the tag is enough although the object and
        // its Camera remain in the world.
        f.CameraObject.tag = GameObject.Untagged;
        Assert.Empty(f.Drawn());
        Assert.Null(f.World.Rendering.MainCamera);

        var other = new GameObject("Other") { tag = Camera.MainCameraTag };
        other.AddComponent<Camera>();
        f.World.Add(other);
        Assert.Same(other.GetComponent<Camera>(), f.World.Rendering.MainCamera);
        Assert.Single(f.Drawn());
    }

    [Fact]
    public void Building_the_list_allocates_nothing_once_warm()
    {
        var f = new RenderFixture();
        // Layers, orders and depths are mixed so that sorting has real work, and x runs from -15
        // to 14 so that some sprites are culled.
        for (int i = 0; i < 300; i++) f.Place("s" + i, new Vector3(i % 30 - 15, i % 7 - 3, i % 5), (DrawLayer)(i % 3), i % 4);
        // The first builds may grow buffers; only the builds after them are measured.
        f.World.Rendering.BuildDrawList();
        f.World.Rendering.BuildDrawList();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) f.World.Rendering.BuildDrawList();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // Headless runs never build a draw list: the physics steps must still let removed sprites go, or a
    // level that keeps spawning shots makes every step slower.
    [Fact]
    public void Removed_sprites_are_let_go_by_the_steps_without_any_drawing()
    {
        var f = new RenderFixture();
        int before = f.World.Rendering.RendererCount;
        for (int i = 0; i < 50; i++) GameObject.Remove(f.Place("shot" + i, Vector3.Zero).gameObject);
        // Removed objects stay alive until this frame ends, so a second frame's step is needed to
        // see them gone.
        f.World.RunFrame(ClockState.FixedStep);
        f.World.RunFrame(ClockState.FixedStep);
        Assert.Equal(before, f.World.Rendering.RendererCount);
    }
}
