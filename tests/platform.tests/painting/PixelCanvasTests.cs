/*
 * Checks the software canvas against geometry worked out by hand: coverage, transforms, strokes,
 * blend modes, gradients, outline, grading, noise and downsampling. Tests that draw do so on a
 * small canvas and read pixels back with GetPixel or AlphaAt. Pixel n covers n to n + 1 with its
 * centre at n + 0.5, which decides the pixels chosen. Colours read back are premultiplied by
 * alpha, while CopyTo writes straight alpha bytes. Transforms and the blend mode stay in force on
 * the canvas until changed, so the order of calls matters.
 */
using System.Numerics;
using FarmhandFury.Platform.Painting;
using Xunit;

namespace FarmhandFury.Platform.Tests.Painting;

public class PixelCanvasTests
{
    private static readonly Vector4 White = Vector4.One;

    /// <summary>
    /// Adds up coverage in pixels: a full pixel counts 1, a half covered one 0.5. This equals the
    /// area only for opaque paint on an empty canvas.
    /// </summary>
    private static float TotalAlpha(PixelCanvas c)
    {
        float sum = 0;
        for (int y = 0; y < c.Height; y++)
        for (int x = 0; x < c.Width; x++) sum += c.AlphaAt(x, y);
        return sum;
    }

    /// <summary>
    /// A name without its own case in the switch below runs as the rotated rectangle, which is the
    /// default.
    /// </summary>
    public static TheoryData<string> ShapeNames => ["circle", "ellipse", "roundrect", "square polygon", "capsule", "rotated rect", "squashed circle", "thin ring"];

    /// <summary>Smooth edges must keep the area: the summed coverage equals the shape's true area.</summary>
    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void CoverageAddsUpToTheShapesArea(string shape)
    {
        var c = new PixelCanvas(128, 128);
        float expected;
        switch (shape)
        {
            case "circle":
                c.FillCircle(new(64.3f, 63.7f), 30.5f, White);
                expected = MathF.PI * 30.5f * 30.5f;
                break;
            case "ellipse":
                c.FillEllipse(new(64, 64), new(40, 20), White);
                expected = MathF.PI * 40 * 20;
                break;
            case "roundrect":
                c.FillRoundRect(new(20, 30), new(100, 90), 10, White);
                // The four corner squares of 10 by 10 lose what the quarter circles leave out:
                // 4800 - 85.8 = 4714.2.
                expected = 80 * 60 - (4 - MathF.PI) * 100;
                break;
            case "square polygon":
                c.FillPolygon([new(20.5f, 20.5f), new(90.5f, 20.5f), new(90.5f, 70.5f), new(20.5f, 70.5f)], White);
                expected = 70 * 50;
                break;
            case "capsule":
                c.FillCapsule(new(30, 64), new(90, 64), 12, 12, White);
                expected = 60 * 24 + MathF.PI * 144;
                break;
            case "squashed circle":
                c.Translate(64, 64);
                // Called after Translate, the scale works about (64, 64) and gives radii of 7.5
                // and 45, so the soft edge is tested under unequal stretching.
                c.Scale(0.25f, 1.5f);
                c.FillCircle(Vector2.Zero, 30, White);
                expected = MathF.PI * 30 * 30 * 0.25f * 1.5f;
                break;
            case "thin ring":
                c.StrokeCircle(new(64, 64), 50, 2, White);
                // A 2 px line centred on radius 50 runs from 49 to 51, an area of about 628.
                expected = MathF.PI * (51 * 51 - 49 * 49);
                break;
            default:
                c.Translate(64, 64);
                c.Rotate(0.6f);
                c.FillRect(new(-30, -15), new(30, 15), White);
                expected = 60 * 30;
                break;
        }
        Assert.InRange(TotalAlpha(c), expected * 0.99f, expected * 1.01f);
    }

    /// <summary>Left-to-right chains take a faster search; it must find the same nearest segment as a full scan.</summary>
    [Fact]
    public void FastChainSearchAgreesWithTheFullScan()
    {
        var pts = new Vector2[40];
        // x grows by 7.5 each time, which the left-to-right search relies on, while the sine and
        // the steps of 0, 9 and 18 make y jump about.
        for (int i = 0; i < pts.Length; i++) pts[i] = new(i * 7.5f, 50 + 30 * MathF.Sin(i * 0.7f) + (i % 3) * 9);
        var fast = new Shapes.MonotonePolyline(pts, pts.Length, 2f);
        var full = new Shapes.Polyline(pts, pts.Length, 2f, closed: false);
        // The grid starts before the first point and runs past the last one at x 292.5, to cover
        // the ends of the chain.
        for (int y = -20; y < 120; y += 3)
        for (int x = -20; x < 320; x += 3)
            Assert.Equal(full.Distance(new(x, y)), fast.Distance(new(x, y)), 3);
    }

    [Fact]
    public void EdgesAreSoftAndTheInsideIsSolid()
    {
        var c = new PixelCanvas(64, 64);
        c.FillCircle(new(32, 32), 20.5f, White);
        Assert.Equal(1f, c.AlphaAt(32, 32), 3);
        Assert.Equal(0f, c.AlphaAt(2, 2), 3);
        // The rim passes through the centre of pixel 52: half covered.
        Assert.InRange(c.AlphaAt(52, 32), 0.4f, 0.6f);
        Assert.Equal(1f, c.AlphaAt(51, 32), 3);
    }

    [Fact]
    public void TransformsPlaceShapesWhereTheyAreAsked()
    {
        var c = new PixelCanvas(100, 100);
        c.Translate(50, 50);
        c.Rotate(MathF.PI / 2);
        c.Save();
        // (30, 0) turned a quarter is (0, 30), and with the outer shift it lands at (50, 80).
        c.Translate(30, 0);
        // After a quarter turn, +x of the caller points down the canvas.
        c.FillCircle(Vector2.Zero, 5, White);
        // Restore drops only the inner shift, so the matrix compared below is the rotation
        // followed by the outer translation.
        c.Restore();
        Assert.Equal(1f, c.AlphaAt(50, 80), 2);
        Assert.Equal(0f, c.AlphaAt(80, 50), 2);
        Assert.Equal(Matrix3x2.CreateRotation(MathF.PI / 2) * Matrix3x2.CreateTranslation(50, 50), c.Transform);
    }

    [Fact]
    public void InnerStrokeTakesTheEdgeBandAndFillTheRest()
    {
        var c = new PixelCanvas(64, 64);
        var red = new Vector4(1, 0, 0, 1);
        var blue = new Vector4(0, 0, 1, 1);
        // The stroke lies inside the radius: blue from 16 to 20, red within 16.
        c.FillCircle(new(32, 32), 20, red, blue, 4);
        Assert.Equal(1f, c.GetPixel(32, 32).X, 3);
        // 2 px inside the rim lies in the 4 px stroke band.
        var band = c.GetPixel(32 + 17, 32);
        Assert.True(band.Z > 0.9f && band.X < 0.1f, $"band pixel {band}");
    }

    [Fact]
    public void BlendModesKeepOrRemoveCoverageAsNamed()
    {
        var c = new PixelCanvas(40, 20);
        c.FillRect(new(0, 0), new(20, 20), White);
        c.Blend = BlendMode.Atop;
        // Each step works on the result before it. Atop paints only where something is, Behind
        // fills only where coverage is missing, and Erase takes coverage away.
        c.FillRect(new(0, 0), new(40, 20), new Vector4(1, 0, 0, 1));
        Assert.Equal(0f, c.AlphaAt(30, 10), 3);
        Assert.Equal(new Vector4(1, 0, 0, 1), c.GetPixel(10, 10));
        c.Blend = BlendMode.Behind;
        c.FillRect(new(0, 0), new(40, 20), new Vector4(0, 1, 0, 1));
        Assert.Equal(new Vector4(1, 0, 0, 1), c.GetPixel(10, 10));
        Assert.Equal(new Vector4(0, 1, 0, 1), c.GetPixel(30, 10));
        c.Blend = BlendMode.Erase;
        c.FillRect(new(5, 0), new(15, 20), White);
        Assert.Equal(0f, c.AlphaAt(10, 10), 3);
    }

    [Fact]
    public void GradientsRunBetweenTheirEndsAndClampBeyond()
    {
        var black = new Vector4(0, 0, 0, 1);
        var linear = Paint.Linear(new(10, 0), black, new(20, 0), White);
        Assert.Equal(black, linear.At(new(0, 5)));
        // Only the position along the axis counts: (15 - 10) / 10 = 0.5, whatever y is.
        Assert.Equal(0.5f, linear.At(new(15, 99)).X, 4);
        Assert.Equal(White, linear.At(new(30, 0)));
        var radial = Paint.Radial(new(0, 0), 10, White, black);
        Assert.Equal(0.5f, radial.At(new(3, 4)).X, 4);
        Assert.Equal(black, radial.At(new(30, 0)));
    }

    [Fact]
    public void OutlineRingsTheSilhouetteFromOutsideOnly()
    {
        var c = new PixelCanvas(64, 64);
        var red = new Vector4(1, 0, 0, 1);
        c.FillRect(new(20, 20), new(44, 44), red);
        c.Outline(new Vector4(0, 0, 0, 1), 3);
        Assert.Equal(new Vector4(1, 0, 0, 1), c.GetPixel(21, 32));
        Assert.Equal(1f, c.AlphaAt(18, 32), 2);
        Assert.Equal(0f, c.GetPixel(18, 32).X, 2);
        Assert.Equal(0f, c.AlphaAt(14, 32), 2);
        // Corners are rounded: a square kernel would fill the diagonal corner pixel.
        Assert.True(c.AlphaAt(17, 17) < 0.5f);
    }

    [Fact]
    public void GradingTintsPaintAndLeavesEmptyPixelsEmpty()
    {
        var c = new PixelCanvas(2, 1);
        c.FillRect(new(0, 0), new(1, 1), new Vector4(0.5f, 0.5f, 0.5f, 1));
        c.Grade(new Vector3(0.5f, 1f, 2f), new Vector3(0.1f, 0f, 0f));
        // Multiply first, then add: 0.5 * 0.5 + 0.1 = 0.35 in red. Adding first would give 0.3.
        Assert.Equal(new Vector4(0.35f, 0.5f, 1f, 1f), c.GetPixel(0, 0));
        Assert.Equal(Vector4.Zero, c.GetPixel(1, 0));
    }

    [Fact]
    public void AGlowGetsNoInk()
    {
        var c = new PixelCanvas(64, 64);
        c.FillCircle(new(32, 32), 30, Paint.Radial(new(32, 32), 30, new Vector4(1, 1, 0, 0.3f), new Vector4(1, 1, 0, 0)));
        var before = c.GetPixel(20, 32);
        // Ink laid under the translucent glow would show through and darken it, so the pixel must
        // stay exactly the same.
        c.Outline(new Vector4(0, 0, 0, 1), 2);
        Assert.Equal(before, c.GetPixel(20, 32));
    }

    [Fact]
    public void TiledNoiseRepeatsAcrossItsPeriod()
    {
        for (int i = 0; i < 20; i++)
        {
            float x = i * 0.37f, y = i * 0.71f;
            // The last two arguments are the periods in x and y, so a shift by both must give the
            // same value.
            Assert.Equal(PixelCanvas.ValueNoise(x, y, 5, 8, 4), PixelCanvas.ValueNoise(x + 8, y + 4, 5, 8, 4), 5);
        }
        var c = new PixelCanvas(60, 30);
        c.FillAll(new Vector4(0.5f, 0.5f, 0.5f, 1));
        c.Noise(0.3f, 7f, 1, tile: true);
        // Left and right columns continue each other: their difference is as small as between neighbours.
        float seam = 0, inner = 0;
        for (int y = 0; y < 30; y++)
        {
            // Columns 59 and 0 meet when the canvas is tiled. The sums over 30 rows are compared
            // with slack, since noise changes by different amounts in different places.
            seam += MathF.Abs(c.GetPixel(0, y).X - c.GetPixel(59, y).X);
            inner += MathF.Abs(c.GetPixel(30, y).X - c.GetPixel(29, y).X);
        }
        Assert.True(seam < inner * 3 + 0.05f, $"seam {seam} vs neighbours {inner}");
    }

    [Fact]
    public void DownsampleAveragesAndCopyWritesStraightAlpha()
    {
        var c = new PixelCanvas(4, 2);
        c.FillRect(new(0, 0), new(1, 2), new Vector4(1, 0, 0, 1));
        var half = c.Downsample(2);
        Assert.Equal(2, half.Width);
        // The left 2 by 2 block averages two red and two empty pixels, premultiplied: red 0.5,
        // alpha 0.5.
        Assert.Equal(new Vector4(0.5f, 0, 0, 0.5f), half.GetPixel(0, 0));
        var bytes = new byte[2 * 1 * 4];
        // Dividing by alpha turns red into 0.5 / 0.5 = 1, byte 255; alpha is 127.5 and may round
        // either way.
        half.CopyTo(bytes, 2, 0, 0);
        // Straight alpha: full red at half coverage; the empty pixel borrows its neighbour's colour.
        Assert.InRange(bytes[0], 254, 255);
        Assert.InRange(bytes[3], 127, 128);
        Assert.InRange(bytes[4], 254, 255);
        Assert.Equal(0, bytes[7]);
    }
}
