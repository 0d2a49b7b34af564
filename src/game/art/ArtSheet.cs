/*
 * Runs the painters once into atlas pages, then turns the result into PNG files for judging by
 * eye. Write registers the sprites with painting on, saves the pages, and renders one contact
 * sheet per name group. WriteScene and WriteRiver compose sprites through a ScenePreview, whose
 * pixel buffer they save at the end. Both depend on the library having been painted first, because
 * ScenePreview skips a sprite that has no atlas page.
 */
using FarmhandFury.Platform;
using FarmhandFury.Platform.Painting;

namespace FarmhandFury.Art;

/// <summary>
/// The art for looking at, without the game running: <c>--art-sheet DIR</c> paints every sprite and
/// writes the atlas pages, a contact sheet per sprite group and a few composed scenes (farm by day,
/// dusk and night, the river) as PNG into the folder. With FF_ART_FOCUS=prefix it also writes
/// focus.png, the sprites whose names start with it, larger.
/// </summary>
public static class ArtSheet
{
    public const string Flag = "--art-sheet";

    /// <summary>Writes the pictures; returns what was written, for the host's message.</summary>
    public static string Write(string dir)
    {
        Directory.CreateDirectory(dir);
        var library = new SpriteLibrary();
        // Painting must be on here: a names-only registration returns no pages, and the scenes
        // below would stay empty.
        var pages = GameArt.Register(library, paint: true);
        foreach (var page in pages) PngWriter.Save(Path.Combine(dir, $"page{page.Index}.png"), page);
        // Groups by the first part of the name, and hero sprites by skin as well:
        // "hero/kick/run/2" goes to "hero_kick", while "heroine/idle/0" stays in "heroine" because
        // the test includes the slash. The query is lazy, so the loop and the final count each run
        // it.
        var groups = library.All.GroupBy(s => s.name.Split('/')[0] + (s.name.StartsWith("hero/") ? "_" + s.name.Split('/')[1] : ""));
        foreach (var g in groups)
        {
            // Ordinal order is the same under every culture, but it compares characters, so a
            // frame 10 comes before a frame 2.
            var list = g.OrderBy(s => s.name, StringComparer.Ordinal).ToList();
            // The cell fits the group's longest side plus 8 pixels. The next line caps it, so the
            // 640 pixel barricade asks for 648 and gets 420.
            int cell = list.Max(s => Math.Max(s.width, s.height)) + 8;
            cell = Math.Min(cell, 420);
            var (w, h, rgba) = ContactSheet.Render(list, Math.Min(8, list.Count), cell);
            PngWriter.Save(Path.Combine(dir, $"sheet_{g.Key}.png"), w, h, rgba);
        }
        WriteScene(library, Path.Combine(dir, "scene.png"), "farm");
        WriteScene(library, Path.Combine(dir, "scene_dusk.png"), "dusk");
        WriteScene(library, Path.Combine(dir, "scene_night.png"), "night");
        WriteRiver(library, Path.Combine(dir, "river.png"));
        var focus = Environment.GetEnvironmentVariable("FF_ART_FOCUS");
        // The Any test keeps an unmatched prefix from reaching the renderer with an empty list and
        // a count of zero.
        if (!string.IsNullOrEmpty(focus) && library.All.Any(s => s.name.StartsWith(focus, StringComparison.Ordinal)))
        {
            var list = library.All.Where(s => s.name.StartsWith(focus, StringComparison.Ordinal)).OrderBy(s => s.name, StringComparer.Ordinal).ToList();
            var (w, h, rgba) = ContactSheet.Render(list, Math.Min(4, list.Count), 520, (120, 180, 230), maxScale: 2f);
            PngWriter.Save(Path.Combine(dir, "focus.png"), w, h, rgba);
        }
        // The scene count is written by hand, three moods and the river, so it must change along
        // with the calls above. The focus picture is not counted.
        return $"Art sheets written to {dir}: {pages.Count} atlas pages, {groups.Count()} contact sheets, 4 scenes";
    }

    /// <summary>
    /// The mood is spliced into the backdrop names, so each mood needs the full set of
    /// "bg/mood/..." sprites; night takes a moon and two star fields instead of a sun. Later draws
    /// cover earlier ones, so the calls run from the sky to the foreground.
    /// </summary>
    private static void WriteScene(SpriteLibrary lib, string path, string mood)
    {
        var p = new ScenePreview { Camera = new(0, 0) };
        p.Draw(lib, $"bg/{mood}/sky", new(0, 0), 1f);
        if (mood == "night") { p.Draw(lib, "bg/night/stars", new(-5, 3)); p.Draw(lib, "bg/night/stars", new(5, 3)); }
        p.Draw(lib, mood == "night" ? "bg/night/moon" : $"bg/{mood}/sun", new(5.5f, 3.2f));
        p.Draw(lib, $"bg/{mood}/cloud/0", new(-5, 3.5f));
        p.Draw(lib, $"bg/{mood}/cloud/1", new(1.5f, 2.6f), 0.8f);
        p.Tile(lib, $"bg/{mood}/hills_far", -0.5f);
        p.Tile(lib, $"bg/{mood}/hills_near", -1.6f);
        p.Draw(lib, $"bg/{mood}/barn", new(-4.5f, -1.6f), 0.9f);
        p.Draw(lib, $"bg/{mood}/farmhouse", new(4.8f, -1.8f), 0.8f);
        p.Draw(lib, $"bg/{mood}/tree/0", new(1.8f, -1.9f), 0.9f);
        p.Draw(lib, $"bg/{mood}/fence", new(-1.5f, -3.1f));
        p.Draw(lib, $"bg/{mood}/haybale", new(-1.8f, -3.15f), 0.8f);
        // The view reaches about 8.9 units to either side, so columns from -10 to 10 run past both
        // edges.
        for (float x = -10; x <= 10; x += 1)
        {
            p.Draw(lib, "ground/grass", new(x, -3.9f));
            p.Draw(lib, "ground/soil", new(x, -4.9f));
        }
        p.Draw(lib, "platform/grass/wide", new(3.5f, 0.2f));
        p.Draw(lib, "platform/wood", new(-3f, 0.8f));
        p.Draw(lib, "hero/hoe/run/2", new(-1f, -2.6f));
        p.Draw(lib, "hero/kick/hit/1", new(2f, -2.6f), 1f, flip: true);
        p.Draw(lib, "coin/0", new(0.5f, -1.5f));
        p.Draw(lib, "coin/2", new(1.1f, -1.5f));
        p.Draw(lib, "fx/hit/1", new(3.2f, -2.3f));
        PngWriter.Save(path, ScenePreview.Width, ScenePreview.Height, p.Rgba);
    }

    private static void WriteRiver(SpriteLibrary lib, string path)
    {
        var p = new ScenePreview();
        p.Draw(lib, "bg/farm/sky", new(0, 0));
        p.Draw(lib, "bg/farm/sun", new(-5, 3));
        p.Draw(lib, "bg/farm/cloud/2", new(3, 3.2f));
        p.Tile(lib, "bg/farm/hills_far", -0.8f);
        p.Draw(lib, "enemy/crow/fly/1", new(3.5f, 1.5f));
        p.Draw(lib, "shot/missile", new(1.5f, -0.5f), 1f, flip: true);
        p.Draw(lib, "fx/explosion/1", new(5.5f, -2.5f));
        // The hero is drawn before the boat, and the boat before the water, so each later sprite
        // hides the overlapping part of the one before and the figure appears to stand in the
        // hull.
        p.Draw(lib, "hero/stick/idle/0", new(-1.2f, -1.9f));
        p.Draw(lib, "vehicle/boat", new(-1, -2.9f));
        for (float x = -10; x <= 10; x += 2) { p.Draw(lib, "bg/water", new(x, -3.6f)); p.Draw(lib, "bg/water_deep", new(x, -4.8f)); }
        p.Draw(lib, "fx/splash/1", new(-3, -3.2f));
        p.Draw(lib, "enemy/frog/idle/0", new(4f, -3.7f));
        p.Draw(lib, "item/weapon/hoe", new(1.5f, 1f));
        p.Draw(lib, "heroine/idle/0", new(-6f, 1.2f));
        p.Draw(lib, "platform/stone", new(-6f, 0f));
        PngWriter.Save(path, ScenePreview.Width, ScenePreview.Height, p.Rgba);
    }
}
