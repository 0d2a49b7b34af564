/*
 * Paints small countryside pieces onto the caller's canvas, in its pixel coordinates with y
 * growing downward. Each method works back to front, so later shapes hide parts of earlier ones
 * and the drawing order matters. Tree and Cloud vary their blobs through Hash01 and a seed, while
 * Bush and Fence depend on their measurements alone. No method sets the blend mode, so the
 * caller's setting applies.
 */
using System.Numerics;
using FarmhandFury.Platform.Painting;

namespace FarmhandFury.Art;

/// <summary>Small pieces of countryside shared by the backdrops and the props: trees, bushes, fences, clouds.</summary>
public static class Scenery
{
    /// <summary>A round leafy tree standing on (x, groundY), <paramref name="size"/> about its canopy radius.</summary>
    public static void Tree(PixelCanvas c, float x, float groundY, float size, float line, int seed, float fade = 0f)
    {
        var leaf = ColorMath.Mix(Palette.Leaf, Palette.FarHill, fade);
        var leafLight = ColorMath.Mix(Palette.LeafLight, Palette.FarHill, fade);
        var leafShade = ColorMath.Mix(Palette.LeafShade, Palette.FarHillShade, fade);
        var bark = ColorMath.Mix(Palette.Bark, Palette.FarHillShade, fade);
        // Ink fades only 80% as far as the leaves, so at fade 1 the outline still keeps a fifth of
        // its own colour.
        var ink = ColorMath.Mix(Palette.Ink, Palette.FarHillShade, fade * 0.8f);
        // The trunk ends 0.4 size below the canopy centre, inside the 0.72 size disc drawn later,
        // so its flat top stays hidden.
        float trunkTop = groundY - size * 1.25f;
        c.FillPolygon([new(x - size * 0.16f, groundY + 1), new(x - size * 0.09f, trunkTop), new(x + size * 0.09f, trunkTop), new(x + size * 0.18f, groundY + 1)],
            Paint.Linear(new(x - size * 0.15f, 0), ColorMath.Shade(bark, 0.15f), new(x + size * 0.15f, 0), ColorMath.Shade(bark, -0.3f)), ink, line);
        var centre = new Vector2(x, groundY - size * 1.65f);
        Span<Vector3> blobs = stackalloc Vector3[6];
        for (int i = 0; i < blobs.Length; i++)
        {
            // Blobs sit 60 degrees (about 1.05 radians) apart on a flattened ring. A hash of 1
            // shifts one by 0.6, less than that gap, so they keep their order.
            float a = i / (float)blobs.Length * MathF.Tau + PixelCanvas.Hash01(i, seed, 7) * 0.6f;
            float r = size * (0.5f + 0.18f * PixelCanvas.Hash01(i, seed, 3));
            blobs[i] = new Vector3(centre.X + MathF.Cos(a) * size * 0.55f, centre.Y + MathF.Sin(a) * size * 0.42f, r);
        }
        // Dark underside first, then the lit mass, then highlights towards the sun (upper left).
        foreach (var b in blobs) c.FillCircle(new(b.X, b.Y + size * 0.08f), b.Z, leafShade, ink, line);
        c.FillCircle(centre, size * 0.72f, leafShade);
        // Lit discs are smaller and sit 0.08 size higher than the dark ones. For size 100 and
        // radius 50 the dark disc reaches 58 below the blob centre and the lit one 45, leaving 13
        // of shade.
        foreach (var b in blobs)
            c.FillCircle(new(b.X, b.Y), b.Z * 0.9f, Paint.Radial(new(b.X - b.Z * 0.4f, b.Y - b.Z * 0.5f), b.Z * 1.6f, leafLight, leaf));
        c.FillCircle(centre + new Vector2(-size * 0.1f, -size * 0.05f), size * 0.55f,
            Paint.Radial(centre - new Vector2(size * 0.4f, size * 0.4f), size * 1.1f, leafLight, leaf));
        for (int i = 0; i < 4; i++)
        {
            var p = centre + new Vector2(-size * 0.45f + PixelCanvas.Hash01(i, seed, 11) * size * 0.5f, -size * 0.5f + PixelCanvas.Hash01(i, seed, 13) * size * 0.4f);
            c.FillEllipse(p, new(size * 0.12f, size * 0.07f), ColorMath.WithAlpha(ColorMath.Shade(leafLight, 0.3f), 0.7f));
        }
    }

    /// <summary>
    /// A bush on (x, groundY): an oval with two puffs over it. The oval's centre is 0.45 size up
    /// and its half-height 0.6, so it dips 0.15 size below the ground line; both puffs top out at
    /// 1.15 size.
    /// </summary>
    public static void Bush(PixelCanvas c, float x, float groundY, float size, float line, float fade = 0f)
    {
        var leaf = ColorMath.Mix(Palette.Leaf, Palette.FarHill, fade);
        var leafLight = ColorMath.Mix(Palette.LeafLight, Palette.FarHill, fade);
        var ink = ColorMath.Mix(Palette.Ink, Palette.FarHillShade, fade * 0.8f);
        c.FillEllipse(new(x, groundY - size * 0.45f), new(size, size * 0.6f),
            Paint.Radial(new(x - size * 0.4f, groundY - size), size * 1.6f, leafLight, ColorMath.Shade(leaf, -0.2f)), ink, line);
        c.FillCircle(new(x - size * 0.45f, groundY - size * 0.7f), size * 0.45f,
            Paint.Radial(new(x - size * 0.6f, groundY - size), size, leafLight, leaf), ink, line);
        c.FillCircle(new(x + size * 0.35f, groundY - size * 0.65f), size * 0.5f,
            Paint.Radial(new(x + size * 0.1f, groundY - size * 1.1f), size, leafLight, leaf), ink, line);
    }

    /// <summary>A post-and-rail fence following a ground line from x0 to x1.</summary>
    public static void Fence(PixelCanvas c, float x0, float x1, Func<float, float> ground, float height, float spacing, float line)
    {
        var wood = Palette.Wood;
        float post = height * 0.14f;
        // Two rails, then the posts over them.
        for (int r = 0; r < 2; r++)
        {
            float lift = height * (r == 0 ? 0.72f : 0.36f);
            var pts = new List<Vector2>();
            // Four samples per post gap let the rails bend with the ground, and the 0.1 slack
            // keeps the last point when rounding pushes x just past x1. Spacing must be above
            // zero, or the loop never ends.
            for (float x = x0; x <= x1 + 0.1f; x += spacing / 4) pts.Add(new(x, ground(x) - lift));
            c.StrokePolyline(pts.ToArray(), height * 0.13f + line * 2, Palette.Ink);
            c.StrokePolyline(pts.ToArray(), height * 0.13f, Paint.Linear(new(0, ground(x0) - lift - height * 0.07f), Palette.WoodLight, new(0, ground(x0) - lift + height * 0.07f), wood));
        }
        // The last post falls on x1 only if spacing divides the length: from 0 to 100 at 40, posts
        // stand at 0, 40 and 80.
        for (float x = x0; x <= x1 + 0.1f; x += spacing)
        {
            float g = ground(x);
            c.FillRoundRect(new(x - post, g - height), new(x + post, g + 2), post * 0.5f,
                Paint.Linear(new(x - post, 0), Palette.WoodLight, new(x + post, 0), Palette.WoodShade), Palette.Ink, line);
        }
    }

    /// <summary>A puffy cloud: blue-grey underside under white puffs.</summary>
    public static void Cloud(PixelCanvas c, Vector2 centre, float size, int seed)
    {
        Span<Vector3> puffs = stackalloc Vector3[7];
        for (int i = 0; i < puffs.Length; i++)
        {
            // t runs from -1 at the left puff through 0 at the fourth to 1 at the right. Before
            // the hash adds its part, radii are 0.32 size at the ends and 0.54 in the middle.
            float t = i / (puffs.Length - 1f) * 2f - 1f;
            float r = size * (0.32f + 0.22f * (1 - t * t) + 0.08f * PixelCanvas.Hash01(i, seed, 5));
            puffs[i] = new Vector3(centre.X + t * size * 0.95f, centre.Y - (1 - t * t) * size * 0.18f + size * 0.12f, r);
        }
        foreach (var p in puffs) c.FillCircle(new(p.X, p.Y + size * 0.1f), p.Z, Palette.CloudShade);
        c.FillRoundRect(new(centre.X - size * 1.05f, centre.Y + size * 0.05f), new(centre.X + size * 1.05f, centre.Y + size * 0.42f), size * 0.18f, Palette.CloudShade);
        foreach (var p in puffs)
            c.FillCircle(new(p.X, p.Y), p.Z * 0.92f, Paint.Radial(new(p.X - p.Z * 0.3f, p.Y - p.Z * 0.5f), p.Z * 1.5f, Palette.Cloud, ColorMath.Mix(Palette.Cloud, Palette.CloudShade, 0.35f)));
    }
}
