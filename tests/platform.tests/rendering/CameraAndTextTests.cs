using System.Numerics;
using FarmhandFury.Platform;
using FarmhandFury.Platform.Desktop;
using Xunit;

namespace FarmhandFury.Platform.Tests;

[Collection("World")]
public class CameraAndTextTests
{
    [Theory]
    // world point, camera at (10, 2), orthographic size 5: 72 virtual pixels per unit
    [InlineData(10f, 2f, 640f, 360f)]
    [InlineData(11f, 3f, 712f, 288f)]     // right and up: further right, nearer the top
    [InlineData(10f, 7f, 640f, 0f)]       // the top edge of the view
    [InlineData(1.1111f, 2f, 0f, 360f)]   // the left edge of the view
    public void World_and_screen_points_map_both_ways(float wx, float wy, float sx, float sy)
    {
        var f = new RenderFixture();
        f.CameraObject.transform.position = new Vector3(10f, 2f, -10f);
        var cam = Camera.main!;
        var s = cam.WorldToScreen(new Vector3(wx, wy, 0f));
        Assert.Equal(sx, s.X, 1);
        Assert.Equal(sy, s.Y, 1);
        var back = cam.ScreenToWorld(new Vector2(sx, sy));
        Assert.Equal(wx, back.X, 2);
        Assert.Equal(wy, back.Y, 2);

        // The drawing goes through the same mapping.
        var drawn = Vector2.Transform(new Vector2(wx, wy), WorldPainter.WorldToScreen(cam, new Vector2(10f, 2f)));
        Assert.Equal(sx, drawn.X, 1);
        Assert.Equal(sy, drawn.Y, 1);
    }

    [Theory]
    // A two-character label at x 9.0, just right of the view's edge at 8.89: only anchors that
    // extend it leftwards bring it into view.
    [InlineData(TextAnchor.UpperLeft, false)]
    [InlineData(TextAnchor.MiddleLeft, false)]
    [InlineData(TextAnchor.MiddleCenter, true)]
    [InlineData(TextAnchor.LowerRight, true)]
    public void Text_is_culled_by_the_block_its_anchor_places(TextAnchor anchor, bool drawn)
    {
        var f = new RenderFixture();
        var go = new GameObject("label");
        go.transform.position = new Vector3(9f, 0f, 0f);
        go.AddComponent(new TextMesh { text = "42", anchor = anchor, characterSize = 0.5f });
        f.World.Add(go);
        Assert.Equal(drawn, f.Drawn().Length == 1);
    }
}
