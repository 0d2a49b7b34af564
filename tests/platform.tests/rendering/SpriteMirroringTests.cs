using System.Numerics;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Platform.Tests;

[Collection("World")]
public class SpriteMirroringTests
{
    // A 2 × 1 sprite with its pivot at the left edge: the picture extends to the right of the object.
    private static readonly Sprite Wide = new() { name = "wide", size = new Vector2(2f, 1f), pivot = new Vector2(0f, 0.5f) };

    private static Vector2[] Corners(SpriteRenderer r)
    {
        var m4 = r.transform.localToWorldMatrix;
        var m = new Matrix3x2(m4.M11, m4.M12, m4.M21, m4.M22, m4.M41, m4.M42);
        var c = new Vector2[4];
        Assert.True(SpriteGeometry.WorldCorners(r, m, c));
        return c;
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4));

    [Theory]
    // parent x scale, own x scale, flipX, picture faces right, picture's far end x
    [InlineData(1f, 1f, false, true, 12f)]
    [InlineData(-1f, 1f, false, false, 8f)]
    [InlineData(1f, -1f, false, false, 8f)]
    [InlineData(-1f, -1f, false, true, 12f)]
    [InlineData(1f, 1f, true, false, 8f)]
    [InlineData(-1f, 1f, true, true, 12f)]
    [InlineData(-2f, 1f, false, false, 6f)]
    public void Negative_scale_and_flip_mirror_the_picture_about_the_pivot(float parentScale, float ownScale, bool flip, bool facesRight, float farX)
    {
        var w = new Runtime();
        var parent = new GameObject("Hero");
        parent.transform.position = new Vector3(10f, 0f, 0f);
        parent.transform.localScale = new Vector3(parentScale, 1f, 1f);
        var child = new GameObject("Sprite");
        child.transform.SetParent(parent.transform, keepWorldPose: false);
        child.transform.localScale = new Vector3(ownScale, 1f, 1f);
        var r = new SpriteRenderer { sprite = Wide, flipX = flip };
        child.AddComponent(r);
        w.Add(parent);

        var c = Corners(r);
        // Corners are top-left, bottom-left, bottom-right, top-right of the picture.
        Assert.Equal(facesRight, c[3].X > c[0].X);
        Assert.Equal(10f, c[0].X, 4);
        Assert.Equal(farX, c[3].X, 4);
        Assert.True(c[0].Y > c[1].Y, "the picture's top stays up");
    }

    [Fact]
    public void Rotation_and_flipY_carry_into_the_corners()
    {
        var w = new Runtime();
        var go = new GameObject("Needle");
        go.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        var r = new SpriteRenderer { sprite = Wide };
        go.AddComponent(r);
        w.Add(go);

        var c = Corners(r);
        // A quarter turn left points the picture's right end up; its top edge now faces left.
        Assert.Equal(new Vector2(-0.5f, 2f), Round(c[3]));
        Assert.Equal(new Vector2(0.5f, 2f), Round(c[2]));

        r.flipY = true;
        var flipped = Corners(r);
        Assert.Equal(c[0].X, -flipped[0].X, 4);
    }
}
