/*
 * Paints the ad overlay from the ad network's current state, which it only reads. Draw first
 * stores the frame's scale, origin, painter and sprites in static fields, then chooses the
 * full-screen card or the banner. Both lay themselves out in UI units and convert through the
 * small helpers at the end, which read those fields, so nothing here may draw before Draw has set
 * them. Shapes go straight to Raylib, pictures go to the painter under premultiplied blending, and
 * text takes one of two faces depending on its size on screen.
 */
using System.Drawing;
using System.Numerics;
using System.Text;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace FarmhandFury.Platform.Desktop;

/// <summary>
/// Draws the simulated ad network's "house" ads over everything: the banner strip and the full-screen
/// card with the game's scenery, title, call to action, countdown and close button. Layout comes from
/// <see cref="AdLayout"/> (1280×720 UI units), scaled to the target size. Texts are kept as UTF-8
/// once, so drawing allocates nothing per frame.
/// </summary>
internal static unsafe class AdOverlayRenderer
{
    /// <summary>
    /// Entries stay for the life of the process, so texts should come from a small fixed set; a
    /// string that changes every frame would grow this without end.
    /// </summary>
    private static readonly Dictionary<string, byte[]> s_utf8 = new(StringComparer.Ordinal);
    /// <summary>
    /// Ready-made strings spare formatting a number each frame; the index must be 0 to 9, which is
    /// why the countdowns clamp.
    /// </summary>
    private static readonly string[] s_digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    private static readonly Color Ink = new(34, 30, 44, 255);
    private static readonly Color White = new(255, 255, 255, 255);
    private static readonly Color Shade = new(0, 0, 0, 90);

    // The built-in glyphs are 10 pixels high and drawn point-sampled, which keeps them crisp at one
    // screen pixel per glyph pixel and above. Below that, sampling skips whole rows and columns of
    // them (thin strokes vanish), so smaller text goes through the game's smoothed, mipmapped face.
    private const float PixelFaceHeight = 10f;

    private static float s_scale = 1f;
    /// <summary>
    /// s_scale turns UI units into virtual units and this turns virtual units into target pixels;
    /// the choice of face needs the product of both.
    /// </summary>
    private static float s_pixelScale = 1f;
    private static Vector2 s_origin;
    private static IScreenPainter? s_painter;
    private static SpriteLibrary? s_sprites;

    /// <summary>Draws the overlay; the game's pictures (its scenery and banner emblem) go through the screen painter.</summary>
    /// <param name="pixelScale">Target pixels per virtual unit this frame.</param>
    public static void Draw(AdNetwork ads, float virtualWidth, float virtualHeight, float pixelScale, IScreenPainter painter, SpriteLibrary sprites)
    {
        s_painter = painter;
        s_pixelScale = pixelScale;
        s_sprites = sprites;
        // The smaller ratio keeps the whole layout visible, and the origin centres it along the
        // other axis. A virtual size of 1600 by 720 gives scale 1 and origin (160, 0).
        s_scale = MathF.Min(virtualWidth / AdLayout.ScreenWidth, virtualHeight / AdLayout.ScreenHeight);
        s_origin = new Vector2((virtualWidth - AdLayout.ScreenWidth * s_scale) / 2f, (virtualHeight - AdLayout.ScreenHeight * s_scale) / 2f);
        // The card takes precedence: while an overlay is open the banner is not drawn, even if one
        // is visible.
        if (ads.Overlay != AdOverlayKind.None) DrawCard(ads);
        else if (ads.VisibleBanner is { } banner) DrawBanner(ads.BannerCard, ads.BannerIcon, AdLayout.Banner(banner.Position));
    }

    // ---- the full-screen card ---------------------------------------------------------------

    private static void DrawCard(AdNetwork ads)
    {
        var card = ads.OverlayCard;
        var r = AdLayout.Card;
        // This call takes whole numbers, so the size is rounded up rather than cut short by a
        // fraction.
        Raylib.DrawRectangleGradientV(X(r.X), Y(r.Y), (int)MathF.Ceiling(S(r.Width)), (int)MathF.Ceiling(S(r.Height)), Rgb(card.SkyTop), Rgb(card.SkyBottom));
        DrawScenery(ads, r, (float)Raylib.GetTime());

        // Title block on a soft panel so it reads over any sky.
        var panel = new RectangleF(r.X + 200f, 120f, r.Width - 400f, 230f);
        Raylib.DrawRectangleRounded(Rect(panel), 0.25f, 12, new Color(255, 255, 255, 60));
        CenteredText(card.Title, panel.X + panel.Width / 2f, 150f, FitSize(card.Title, 78f, panel.Width - 60f), White, shadow: true);
        CenteredText(card.Tagline, panel.X + panel.Width / 2f, 262f, FitSize(card.Tagline, 30f, panel.Width - 60f), Ink, shadow: false);

        var cta = AdLayout.CallToAction;
        // Swings between 0.97 and 1.03, about once every 1.6 seconds.
        float pulse = 1f + 0.03f * MathF.Sin((float)Raylib.GetTime() * 4f);
        // Moving the corner back by half the growth keeps the centre still: at pulse 1.03 a width
        // of 400 becomes 412 and the left edge moves 6 to the left.
        var pill = new RectangleF(cta.X - cta.Width * (pulse - 1f) / 2f, cta.Y - cta.Height * (pulse - 1f) / 2f, cta.Width * pulse, cta.Height * pulse);
        Raylib.DrawRectangleRounded(Rect(Offset(pill, 0f, 6f)), 1f, 16, Shade);
        Raylib.DrawRectangleRounded(Rect(pill), 1f, 16, Rgb(card.Accent));
        Raylib.DrawRectangleRoundedLinesEx(Rect(pill), 1f, 16, S(4f), Ink);
        // The text's top sits half its size, 17 of 34, above the pill's middle; the size itself
        // does not pulse.
        CenteredText(card.CallToAction, pill.X + pill.Width / 2f, pill.Y + pill.Height / 2f - 17f, 34f, Ink, shadow: false);

        // The badge, reward progress and close button come last so that scenery and panel cannot
        // cover them.
        Badge("AD", 28f, 28f);
        if (ads.Overlay == AdOverlayKind.RewardedVideo) DrawRewardProgress(ads, Rgb(card.Accent));
        DrawClose(ads);
    }

    private static void DrawScenery(AdNetwork ads, RectangleF r, float time)
    {
        if (ads.CardScenery.Count == 0) return;
        // The pictures are the game's premultiplied sprites.
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var picture in ads.CardScenery)
        {
            // A struct copy, so the shift below leaves the network's picture alone and the
            // position is worked out afresh from the time.
            var area = picture.Area;
            if (picture.Drift != 0f)
            {
                // One full trip runs from just hidden at the left to just hidden at the right, so
                // the jump back is not seen.
                float span = r.Width + area.Width;
                // With a card 1280 wide and a picture 200 wide the span is 1480. A picture at 1270
                // that has drifted 30 gives 1500 % 1480 = 20, so it is drawn at -180, entering
                // from the left. For leftward drift the remainder can be negative, and adding the
                // span brings it back into range.
                float x = (area.X + area.Width + picture.Drift * time) % span;
                area.X = (x < 0f ? x + span : x) - area.Width;
            }
            s_painter!.DrawSprite(s_sprites!.Get(picture.Sprite), Virtual(area), Vector4.One);
        }
        // Restores normal blending, which the straight-alpha shapes and text drawn next rely on.
        Raylib.EndBlendMode();
    }

    private static void DrawRewardProgress(AdNetwork ads, Color accent)
    {
        float done = 1f - ads.OverlaySecondsLeft / AdNetwork.RewardedVideoLength;
        var bar = new RectangleF(0f, AdLayout.ScreenHeight - 10f, AdLayout.ScreenWidth, 10f);
        Raylib.DrawRectangleRec(Rect(bar), Shade);
        Raylib.DrawRectangleRec(Rect(new RectangleF(bar.X, bar.Y, bar.Width * done, bar.Height)), accent);

        var pill = new RectangleF(100f, 30f, 300f, 52f);
        Raylib.DrawRectangleRounded(Rect(pill), 1f, 12, new Color(0, 0, 0, 150));
        if (ads.RewardEarned) Text("Reward earned!", pill.X + 24f, pill.Y + 14f, 26f, accent);
        else
        {
            Text("Reward in", pill.X + 24f, pill.Y + 14f, 26f, White);
            // Rounding up shows 1 until the time has fully run out: 4.2 seconds left reads 5.
            // Anything above 9 reads 9.
            int seconds = Math.Clamp((int)MathF.Ceiling(ads.OverlaySecondsLeft), 0, 9);
            Text(s_digits[seconds], pill.X + 190f, pill.Y + 14f, 26f, accent);
            Text("s", pill.X + 212f, pill.Y + 14f, 26f, White);
        }
    }

    private static void DrawClose(AdNetwork ads)
    {
        var r = AdLayout.CloseButton;
        var c = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        float radius = r.Width / 2f;
        Raylib.DrawCircleV(P(c + new Vector2(0f, 4f)), S(radius), Shade);
        if (!ads.OverlayCanClose)
        {
            // The wait before the interstitial may be closed, as a ring that fills.
            float done = 1f - ads.OverlaySecondsLeft / AdNetwork.InterstitialCloseDelay;
            Raylib.DrawCircleV(P(c), S(radius), new Color(0, 0, 0, 150));
            // Angles start at the right, so -90 is the top; a quarter of the wait fills the ring
            // from there to 0 degrees.
            Raylib.DrawRing(P(c), S(radius - 8f), S(radius - 2f), -90f, -90f + 360f * done, 36, White);
            int seconds = Math.Clamp((int)MathF.Ceiling(ads.OverlaySecondsLeft), 0, 9);
            CenteredText(s_digits[seconds], c.X, c.Y - 14f, 30f, White, shadow: false);
            // Leaves before the cross is drawn, so the button shows only the countdown until
            // closing is allowed.
            return;
        }
        bool hot = ads.CloseHovered;
        Raylib.DrawCircleV(P(c), S(radius), hot ? Rgb(ads.OverlayCard.Accent) : White);
        Raylib.DrawRing(P(c), S(radius - 3f), S(radius), 0f, 360f, 36, Ink);
        // Each arm end lies 0.42 of the radius out on both axes, about 0.59 from the centre, well
        // inside the rim.
        float arm = radius * 0.42f;
        Raylib.DrawLineEx(P(c + new Vector2(-arm, -arm)), P(c + new Vector2(arm, arm)), S(7f), Ink);
        Raylib.DrawLineEx(P(c + new Vector2(arm, -arm)), P(c + new Vector2(-arm, arm)), S(7f), Ink);
    }

    // ---- the banner -------------------------------------------------------------------------

    private static void DrawBanner(HouseAd card, string iconSprite, RectangleF r)
    {
        Raylib.DrawRectangleRounded(Rect(Offset(r, 0f, 5f)), 0.3f, 12, Shade);
        Raylib.DrawRectangleRounded(Rect(r), 0.3f, 12, Rgb(card.SkyTop));
        Raylib.DrawRectangleRoundedLinesEx(Rect(r), 0.3f, 12, S(3f), Ink);

        // The emblem: the game's icon on a square of the card's lower sky.
        var icon = new RectangleF(r.X + 12f, r.Y + 10f, r.Height - 20f, r.Height - 20f);
        Raylib.DrawRectangleRounded(Rect(icon), 0.3f, 8, Rgb(card.SkyBottom));
        // An empty name or a missing sprite leaves just the plain square.
        if (iconSprite.Length > 0 && s_sprites!.Get(iconSprite) is { } emblem)
        {
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            s_painter!.DrawSprite(emblem, Virtual(new RectangleF(icon.X + 4f, icon.Y + 4f, icon.Width - 8f, icon.Height - 8f)), Vector4.One);
            Raylib.EndBlendMode();
        }

        // The text ends 190 before the right edge, which keeps a gap of 20 to the button that
        // starts at 170.
        float textWidth = r.Right - 190f - (icon.Right + 18f);
        Text(card.Title, icon.Right + 18f, r.Y + 14f, FitSize(card.Title, 30f, textWidth), White);
        Text(card.Tagline, icon.Right + 18f, r.Y + 50f, FitSize(card.Tagline, 18f, textWidth), Ink);

        var cta = new RectangleF(r.Right - 170f, r.Y + 20f, 150f, r.Height - 40f);
        Raylib.DrawRectangleRounded(Rect(cta), 1f, 12, Rgb(card.Accent));
        Raylib.DrawRectangleRoundedLinesEx(Rect(cta), 1f, 12, S(3f), Ink);
        CenteredText(card.CallToAction, cta.X + cta.Width / 2f, cta.Y + cta.Height / 2f - 11f, 22f, Ink, shadow: false);

        // Placed to overhang the banner's corner, 12 above its top and 8 past its right edge.
        Badge("AD", r.Right - 44f, r.Y - 12f);
    }

    // ---- helpers ----------------------------------------------------------------------------

    private static void Badge(string label, float x, float y)
    {
        var r = new RectangleF(x, y, 52f, 28f);
        Raylib.DrawRectangleRounded(Rect(r), 0.5f, 8, new Color(255, 214, 90, 255));
        Raylib.DrawRectangleRoundedLinesEx(Rect(r), 0.5f, 8, S(2f), Ink);
        CenteredText(label, r.X + r.Width / 2f, r.Y + 5f, 20f, Ink, shadow: false);
    }

    private static void Text(string text, float x, float y, float size, Color color)
    {
        if (NeedsSmoothFace(size))
        {
            DrawSmooth(text, P(new Vector2(x, y)), size, color);
            return;
        }
        // The pointer is valid only inside the fixed statement. The spacing of a tenth of the size
        // is one glyph pixel, as the glyphs are 10 high.
        fixed (byte* p = Utf8(text))
            Raylib.DrawTextEx(Raylib.GetFontDefault(), (sbyte*)p, P(new Vector2(x, y)), S(size), S(size / 10f), color);
    }

    private static void CenteredText(string text, float cx, float y, float size, Color color, bool shadow)
    {
        if (NeedsSmoothFace(size))
        {
            // The position is already in virtual units, while the size stays in UI units because
            // DrawSmooth scales it itself.
            var top = new Vector2(X(cx) - s_painter!.MeasureText(text, S(size)).X / 2f, Y(y));
            if (shadow) DrawSmooth(text, top + new Vector2(S(4f), S(5f)), size, new Color(0, 0, 0, 110));
            DrawSmooth(text, top, size, color);
            return;
        }
        fixed (byte* p = Utf8(text))
        {
            var font = Raylib.GetFontDefault();
            var measured = Raylib.MeasureTextEx(font, (sbyte*)p, S(size), S(size / 10f));
            var at = new Vector2(X(cx) - measured.X / 2f, Y(y));
            if (shadow) Raylib.DrawTextEx(font, (sbyte*)p, at + new Vector2(S(4f), S(5f)), S(size), S(size / 10f), new Color(0, 0, 0, 110));
            Raylib.DrawTextEx(font, (sbyte*)p, at, S(size), S(size / 10f), color);
        }
    }

    /// <summary>Whether text of that size (UI units) would show under one screen pixel per glyph pixel.</summary>
    private static bool NeedsSmoothFace(float size) => S(size) * s_pixelScale < PixelFaceHeight;

    /// <summary>One line in the game's face, its top-left at <paramref name="at"/> (virtual units).</summary>
    private static void DrawSmooth(string text, Vector2 at, float size, Color color)
    {
        // The face is premultiplied white, like the game's pictures.
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // The rectangle has no size and serves only as an anchor point for the text's upper-left
        // corner.
        s_painter!.DrawText(text, new RectangleF(at.X, at.Y, 0f, 0f), S(size),
            new Vector4(color.R, color.G, color.B, color.A) / 255f, TextAnchor.UpperLeft, Vector4.Zero);
        Raylib.EndBlendMode();
    }

    /// <summary>The largest size up to <paramref name="size"/> at which the text fits the width (UI units).</summary>
    private static float FitSize(string text, float size, float width)
    {
        fixed (byte* p = Utf8(text))
        {
            // Measured in UI units without the screen scale, so the fitted size does not change
            // with the window.
            float measured = Raylib.MeasureTextEx(Raylib.GetFontDefault(), (sbyte*)p, size, size / 10f).X;
            // Width grows in proportion to size, spacing included, so one division is enough: 78
            // measuring 780 against a width of 600 gives 60. Rounding down keeps it within the
            // width.
            return measured <= width ? size : MathF.Floor(size * width / measured);
        }
    }

    private static byte[] Utf8(string text)
    {
        if (s_utf8.TryGetValue(text, out var bytes)) return bytes;
        // The extra byte stays zero and ends the string for the native calls, so "AD" takes 3
        // bytes. It also keeps the array from being empty, for which fixed would yield a null
        // pointer.
        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        s_utf8[text] = bytes;
        return bytes;
    }

    /// <summary>
    /// Takes red, green and blue from the low 24 bits and ignores the top byte: 0xFF8000 gives 255,
    /// 128, 0, fully opaque.
    /// </summary>
    private static Color Rgb(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, (byte)255);

    /// <summary>
    /// For lengths only: it leaves out the origin, which positions need and get from X, Y or P.
    /// </summary>
    private static float S(float v) => v * s_scale;
    private static int X(float x) => (int)MathF.Round(s_origin.X + x * s_scale);
    private static int Y(float y) => (int)MathF.Round(s_origin.Y + y * s_scale);
    private static Vector2 P(Vector2 v) => s_origin + v * s_scale;
    /// <summary>
    /// Same mapping as Rect, but in the rectangle type the painter takes instead of Raylib's.
    /// </summary>
    private static RectangleF Virtual(RectangleF r) => new(s_origin.X + r.X * s_scale, s_origin.Y + r.Y * s_scale, r.Width * s_scale, r.Height * s_scale);
    private static Rectangle Rect(RectangleF r) => new(s_origin.X + r.X * s_scale, s_origin.Y + r.Y * s_scale, r.Width * s_scale, r.Height * s_scale);
    private static RectangleF Offset(RectangleF r, float dx, float dy) => new(r.X + dx, r.Y + dy, r.Width, r.Height);
}
