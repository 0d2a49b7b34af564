/*
 * Extends Runtime with helpers that assemble canvases, rects and buttons and then step frames with
 * a chosen pointer or key state, and adds two recorders to check the outcome with. A test makes a
 * canvas, hangs elements under it, taps the point that CenterOf returns, and reads Receiver.Calls
 * or the lists of RecordingPainter. The input helpers set the state first and run frames after it,
 * so the order of calls in a test is the order of frames.
 */
using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury.Platform.Tests;

/// <summary>Builds small screens and drives the pointer and keys a frame at a time.</summary>
public static class UiFixture
{
    /// <summary>
    /// Fixed step in seconds, passed to each RunFrame here so that elapsed game time depends on the
    /// frame count and not on the machine.
    /// </summary>
    public const float Frame = 1f / 60f;
    /// <summary>
    /// Half of 1280 by 720, so it is the centre only for a screen of that size.
    /// </summary>
    public static readonly Vector2 Middle = new(640f, 360f);

    public static GameObject Canvas(this Runtime w, string name, int sortOrder = 0, bool isMenu = false)
    {
        var go = w.CreateObject(name);
        go.AddComponent(new Canvas { sortOrder = sortOrder, isMenu = isMenu });
        return go;
    }

    /// <summary>A child element with a rect of that size whose centre sits at that offset from the parent's centre (y up).</summary>
    public static GameObject Element(this Runtime w, GameObject parent, string name, Vector2 offset, Vector2 size)
    {
        var go = w.CreateObject(name, parent.transform);
        go.AddComponent(new UiRect { anchoredPosition = offset, size = size });
        return go;
    }

    /// <summary>
    /// Leaves the button without a click binding, so a test that expects a call must add one to the
    /// returned button. A null size gives 200 by 80.
    /// </summary>
    public static Button Button(this Runtime w, GameObject parent, string name, Vector2 offset, Vector2? size = null)
    {
        var go = w.Element(parent, name, offset, size ?? new Vector2(200f, 80f));
        go.AddComponent(new Image());
        return (Button)go.AddComponent(new Button());
    }

    /// <summary>Screen point of an element's centre.</summary>
    public static Vector2 CenterOf(GameObject go) => go.GetComponent<UiRect>()!.WorldRect.Center;

    /// <summary>
    /// The state outlasts the call: after down = true the pointer stays pressed until a later call
    /// releases it. With frames = 0 the state is set but no frame runs.
    /// </summary>
    public static void Pointer(this Runtime w, Vector2 at, bool down, int frames = 1)
    {
        w.Input.SetPointer(at, down);
        for (int i = 0; i < frames; i++) w.RunFrame(Frame);
    }

    /// <summary>Press and release at a point, one frame each.</summary>
    public static void Tap(this Runtime w, Vector2 at)
    {
        // Each call runs its own frame, so the press is in place for a whole frame before the
        // release replaces it, and a tap takes 2/60 of a second.
        w.Pointer(at, true);
        w.Pointer(at, false);
    }

    public static void Key(this Runtime w, string key)
    {
        w.Input.SetKey(key, true);
        w.RunFrame(Frame);
        w.Input.SetKey(key, false);
        w.RunFrame(Frame);
    }
}

/// <summary>A component whose operations a button can be bound to.</summary>
public sealed class Receiver : Component
{
    public List<string> Calls = new();
    public void Hit() => Calls.Add("Hit");
    public void Take(int n) => Calls.Add($"Take {n}");
    public void Scale(float f) => Calls.Add($"Scale {f}");
    public void Load(string scene) => Calls.Add($"Load {scene}");
    /// <summary>
    /// Private, but it logs like the others, so a binding that manages to reach it shows up in
    /// Calls.
    /// </summary>
    private void Secret() => Calls.Add("Secret");
}

/// <summary>Records what the UI draws, in order.</summary>
public sealed class RecordingPainter : IUiPainter
{
    /// <summary>
    /// One entry per call of any drawing kind, which gives the order between kinds; the typed lists
    /// below keep the arguments but only the order within their own kind.
    /// </summary>
    public readonly List<string> Log = new();
    public readonly List<(ScreenRect Rect, Vector4 Color)> Rects = new();
    public readonly List<(Sprite? Sprite, ScreenRect Rect, FillMethod Method, float Amount)> Sprites = new();
    public readonly List<(string Text, ScreenRect Rect, Vector4 Color)> Texts = new();
    public readonly List<(ScreenRect Rect, Vector4 Color)> Outlines = new();
    public readonly List<ScreenRect> Clips = new();

    public void DrawRect(ScreenRect rect, Vector4 color, float cornerRadius = 0f) { Rects.Add((rect, color)); Log.Add("rect"); }
    public void DrawOutline(ScreenRect rect, Vector4 color, float thickness, float cornerRadius = 0f) { Outlines.Add((rect, color)); Log.Add("outline"); }
    /// <summary>
    /// A null sprite is still recorded, and its log entry ends after "sprite ".
    /// </summary>
    public void DrawSprite(Sprite? sprite, ScreenRect rect, Vector4 color, FillMethod fillMethod, float fillAmount)
    { Sprites.Add((sprite, rect, fillMethod, fillAmount)); Log.Add($"sprite {sprite?.name}"); }
    /// <summary>
    /// The span is copied to a string because a span can't be stored in a list.
    /// </summary>
    public void DrawText(ReadOnlySpan<char> text, ScreenRect rect, float size, Vector4 color, TextAlignment alignment, Vector4 outline = default)
    { Texts.Add((text.ToString(), rect, color)); Log.Add($"text {text}"); }
    /// <summary>
    /// Needs no font: each character is half the size wide, so "Play" at size 20 measures 40 by 20.
    /// </summary>
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.5f, size);
    public void PushClip(ScreenRect rect) { Clips.Add(rect); Log.Add("push"); }
    public void PopClip() => Log.Add("pop");
}
