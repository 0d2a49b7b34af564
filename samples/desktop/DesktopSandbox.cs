/*
 * Builds a demonstration scene entirely in code and gives the host the callbacks that register and
 * show it. The setup callback lists the scene's name and ties it to Build, which paints the
 * sprites, creates the objects and returns the parentless ones. When a window is created,
 * DrawPanel is hooked in as its UI drawing, apart from the scene's objects. The panel carries no
 * state between frames: its animation comes from the unscaled clock, and its one shared buffer is
 * rewritten before each use.
 */
using System.Numerics;
using RectangleF = System.Drawing.RectangleF;

using FarmhandFury.Platform;
using FarmhandFury.Platform.Desktop;

namespace FarmhandFury.Samples;

/// <summary>
/// A small world built in code to see the window, the drawing and the font at work without any
/// content: a camera panning over hills and ground, crates, a bouncing ball, facing arrows (plain,
/// mirrored by scale, flipped), turning coins, world text and a screen panel. It is the one scene of
/// the samples' build list, so the host's flags (--scene desktop-sandbox, --frames, --screenshot, ...)
/// all work on it.
/// </summary>
public static class DesktopSandbox
{
    public const string SceneName = "desktop-sandbox";

    /// <summary>What the samples give the host: the code-built scene, and the screen panel in a window.</summary>
    public static HostGame Host() => new()
    {
        DataFolderName = "farmhand-fury-samples",
        Title = "Engine samples",
        Setup = static session =>
        {
            var world = session.World;
            // The listed name and the registered one must match, hence the shared constant. Build
            // is only passed as a callback here, so no object exists until the scene is asked for.
            world.Scenes.SetBuildList([SceneName]);
            world.Scenes.AddCodeScene(SceneName, () => Build(world));
        },
        CreateWindow = static (options, dataFolder) =>
        {
            // The cast is needed to reach DrawUi, and it throws if the host's factory returns
            // another kind of window.
            var window = (RaylibBackend)HostGame.DesktopWindow(options, dataFolder, "Engine samples: rendering sandbox");
            window.DrawUi = DrawPanel;
            return window;
        },
    };

    /// <summary>Builds the sandbox's objects, detached: sprites, camera, scenery and moving things.</summary>
    public static IReadOnlyList<GameObject> Build(Runtime world)
    {
        var sprites = world.Rendering.Sprites;
        // Painting must come before the lookups below, which find these sprites by name. The ! in
        // S only quiets the compiler, so a new name has to be painted under the same "sandbox/"
        // prefix.
        SandboxArt.Paint(sprites);
        Sprite S(string n) => sprites.Get("sandbox/" + n)!;
        var roots = new List<GameObject>();
        GameObject Place(string name, Sprite sprite, Vector3 position, DrawLayer layer, int order, Transform? parent = null) =>
            Keep(roots, Sprited(name, sprite, position, layer, order, parent), parent);
        GameObject Label(string text, Vector3 position, float lineHeight, Vector4 color) => Keep(roots, Lettered(text, position, lineHeight, color), null);

        var cam = Keep(roots, new GameObject("Main Camera"), null);
        cam.tag = Camera.MainCameraTag;
        cam.transform.position = new Vector3(2f, 2f, -10f);
        cam.AddComponent<Camera>();
        cam.AddComponent(new SandboxMotion { sway = new Vector3(3f, 0f, 0f), swaySpeed = 0.25f });

        Place("Sun", S("sun"), new Vector3(8f, 5.6f, 20f), DrawLayer.Background, 0);
        for (int i = 0; i < 3; i++)
        {
            // Height alternates between 4.8 and 3.9, and each cloud gets a wider, faster sway than
            // the one before, so they drift out of step.
            var cloud = Place("Cloud", S("cloud"), new Vector3(-6f + i * 7.5f, 4.8f - (i % 2) * 0.9f, 15f), DrawLayer.Background, 1);
            cloud.AddComponent(new SandboxMotion { sway = new Vector3(0.8f + i * 0.3f, 0f, 0f), swaySpeed = 0.2f + i * 0.05f });
        }
        for (int i = 0; i < 5; i++)
        {
            // Each hill stands one unit nearer the camera than the last, from z 10 to 6. Width
            // repeats every two hills and height every three, so the five shapes all differ: hill
            // 1 is 1.3 by 1.0, hill 3 is 1.3 by 0.8.
            var hill = Place("Hill", S("hill"), new Vector3(-12f + i * 7f, -2.2f, 10f - i), DrawLayer.Background, 2);
            hill.transform.localScale = new Vector3(1f + (i % 2) * 0.3f, 0.8f + (i % 3) * 0.2f, 1f);
        }
        for (int i = 0; i < 14; i++)
            Place("Ground", S("ground"), new Vector3(-14f + i * 4f, -2f, 0f), DrawLayer.Default, 0);

        Place("Crate", S("crate"), new Vector3(4f, -2f, 0f), DrawLayer.Default, 1);
        Place("Crate", S("crate"), new Vector3(5f, -2f, 0f), DrawLayer.Default, 1);
        // Centred over the two crates at x 4 and 5, one unit higher.
        var tilted = Place("Crate", S("crate"), new Vector3(4.5f, -1f, 0f), DrawLayer.Default, 1);
        tilted.transform.localEulerAngles = new Vector3(0f, 0f, 12f);

        var ball = Place("Ball", S("ball"), new Vector3(1.5f, -1.6f, 0f), DrawLayer.Default, 2);
        ball.AddComponent(new SandboxMotion { bob = 2f, spinDegreesPerSecond = -120f, swaySpeed = 0f });

        // Three arrows: as painted, mirrored by a parent's negative scale, and flipped on the renderer.
        Place("Arrow", S("arrow"), new Vector3(-4.5f, 1.2f, 0f), DrawLayer.Default, 1);
        var mirror = Keep(roots, new GameObject("Mirror"), null);
        mirror.transform.position = new Vector3(-2.5f, 1.2f, 0f);
        mirror.transform.localScale = new Vector3(-1f, 1f, 1f);
        var mirrored = Place("Arrow", S("arrow"), Vector3.Zero, DrawLayer.Default, 1, mirror.transform);
        // Place set a world position of zero after parenting, which would leave the arrow at the
        // world's origin. Zeroing the local position moves it onto the mirror object, at (-2.5,
        // 1.2).
        mirrored.transform.localPosition = Vector3.Zero;
        var flipped = Place("Arrow", S("arrow"), new Vector3(-0.5f, 1.2f, 0f), DrawLayer.Default, 1);
        flipped.GetComponent<SpriteRenderer>()!.flipX = true;

        for (int i = 0; i < 6; i++)
        {
            // The index is taken as radians, so the row forms a wave: coin 0 is at height 0.2,
            // coin 2 near 0.56 and coin 5 near -0.18. Turn speeds run from 3 to 4, which keeps the
            // coins from turning together.
            var coin = Place("Coin", S("coin"), new Vector3(7f + i * 0.8f, 0.2f + 0.4f * MathF.Sin(i), 0f), DrawLayer.Default, 3);
            coin.AddComponent(new SandboxMotion { turnSpeed = 3f + i * 0.2f, swaySpeed = 0f });
        }

        Place("Bush", S("bush"), new Vector3(-1f, -2.3f, -1f), DrawLayer.Foreground, 0);
        Place("Bush", S("bush"), new Vector3(10.5f, -2.4f, -1f), DrawLayer.Foreground, 0);

        Label("Farmhand Fury", new Vector3(-2.5f, 2.6f, 0f), 0.7f, new Vector4(1f, 1f, 1f, 1f));
        Label("mirrored  flipped", new Vector3(-1.5f, 0.25f, 0f), 0.35f, new Vector4(1f, 0.95f, 0.75f, 1f));
        var hit = Label("42", new Vector3(5f, 1.4f, 0f), 0.6f, new Vector4(1f, 0.35f, 0.25f, 1f));
        hit.AddComponent(new SandboxMotion { sway = new Vector3(0f, 0.3f, 0f), swaySpeed = 2f });
        return roots;
    }

    private static GameObject Keep(List<GameObject> roots, GameObject go, Transform? parent)
    {
        // A child is reached through its parent's transform, so only parentless objects go in the
        // list that Build returns.
        if (parent == null) roots.Add(go);
        return go;
    }

    private static GameObject Sprited(string name, Sprite sprite, Vector3 position, DrawLayer layer, int order, Transform? parent)
    {
        var go = new GameObject(name);
        // The parent is set before the position, so the position given is a world one even for a
        // child.
        if (parent != null) go.transform.SetParent(parent, keepWorldPose: false);
        go.transform.position = position;
        go.AddComponent(new SpriteRenderer { sprite = sprite, drawLayer = layer, sortingOrder = order });
        return go;
    }

    private static GameObject Lettered(string text, Vector3 position, float lineHeight, Vector4 color)
    {
        var go = new GameObject("Label");
        go.transform.position = position;
        go.AddComponent(new TextMesh { text = text, characterSize = lineHeight, fontSize = 10, color = color, drawLayer = DrawLayer.Foreground, sortingOrder = 13 });
        return go;
    }

    private static readonly Vector4 PanelColor = new(0.1f, 0.08f, 0.14f, 0.72f);
    private static readonly Vector4 BarBack = new(0.2f, 0.16f, 0.26f, 1f);
    private static readonly Vector4 BarFill = new(0.95f, 0.7f, 0.2f, 1f);
    private static readonly Vector4 Outline = new(0.05f, 0.04f, 0.08f, 0.9f);

    /// <summary>
    /// Reused every frame to avoid an allocation. It holds the centre and 33 rim points, enough for
    /// a full circle of 32 segments.
    /// </summary>
    private static readonly Vector2[] s_fan = new Vector2[34];

    /// <summary>The screen panel: title, text, a coin icon, a filling bar, a radial timer and a clipped strip.</summary>
    private static void DrawPanel(IScreenPainter p)
    {
        var panel = new RectangleF(20, 20, 420, 120);
        p.FillRect(panel, PanelColor, 14f);
        p.DrawOutline(panel, new Vector4(1f, 0.85f, 0.4f, 0.9f), 3f, 14f);
        p.DrawText("Rendering sandbox", new RectangleF(36, 30, 400, 36), 30f, Vector4.One, TextAnchor.UpperLeft, Outline);
        p.DrawText("Sprites, text, layers and mirroring\nF3 frame counter  F11 fullscreen", new RectangleF(36, 70, 400, 60), 16f,
            new Vector4(0.85f, 0.9f, 1f, 1f), TextAnchor.UpperLeft, default);
        var coin = Runtime.Current.Rendering.Sprites.Get("sandbox/coin");
        p.DrawSprite(coin, new RectangleF(1180, 24, 40, 40), Vector4.One);
        p.DrawText("x 128", new RectangleF(1080, 24, 96, 40), 26f, Vector4.One, TextAnchor.MiddleRight, Outline);
        // Swings between 0 and 1 about every 6.3 seconds, starting from 0.5, and drives both the
        // bar and the radial timer. RadialFan relies on it not going above 1.
        float fill = 0.5f + 0.5f * MathF.Sin(Clock.unscaledTime);
        p.FillRect(new RectangleF(840, 80, 380, 20), BarBack, 10f);
        // Inset by 2 on each side of the back bar, so a full bar is 376 wide and a half-full one
        // 188.
        p.FillRect(new RectangleF(842, 82, 376 * fill, 16), BarFill, 8f);

        // A radial timer: the coin swept clockwise from the top.
        var timer = new RectangleF(1170, 120, 50, 50);
        p.DrawSprite(coin, timer, new Vector4(0.3f, 0.3f, 0.35f, 0.6f));
        int n = RadialFan(timer, fill, s_fan);
        // Only the first n points belong to this frame; those after them may be left over from a
        // larger sweep.
        p.DrawSpriteFan(coin, timer, s_fan.AsSpan(0, n), Vector4.One);

        // Text scrolling through a clipped window.
        var strip = new RectangleF(460, 24, 300, 34);
        p.FillRect(strip, PanelColor, 6f);
        p.PushClip(strip);
        // The text moves left at 60 units a second from the strip's right edge, x 760. It wraps
        // after 660 units, or 11 seconds, at x 100, where its 360-wide box ends exactly at the
        // strip's left edge, so the jump back is never seen.
        float x = strip.X + strip.Width - (Clock.unscaledTime * 60f % (strip.Width + 360f));
        p.DrawText("clipped text strip scrolling by", new RectangleF(x, strip.Y, 360, strip.Height), 20f, Vector4.One, TextAnchor.MiddleLeft, default);
        // Each push needs its pop, or whatever is drawn next would be cut to the strip too.
        p.PopClip();
    }

    /// <summary>A fan over the circle inscribed in the rectangle, swept clockwise from the top.</summary>
    private static int RadialFan(RectangleF r, float amount, Vector2[] points)
    {
        var c = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        // The number of segments grows with the amount, so a segment spans at most 11.25 degrees.
        // With 34 points, 0.5 gives 16 steps and 18 points, and 1 gives 32 steps and fills the
        // array; an amount above 1 would run past its end.
        int steps = (int)MathF.Ceiling(amount * (points.Length - 2));
        points[0] = c;
        for (int i = 0; i <= steps; i++)
        {
            // Max avoids dividing zero by zero when the amount is 0; the result is then just the
            // centre and the top point.
            float a = MathF.Tau * amount * i / Math.Max(steps, 1);
            // Screen y grows downwards, so the minus before the cosine puts angle 0 at the top,
            // and the positive sine makes the sweep clockwise.
            points[i + 1] = c + new Vector2(MathF.Sin(a) * r.Width / 2f, -MathF.Cos(a) * r.Height / 2f);
        }
        return steps + 2;
    }
}
