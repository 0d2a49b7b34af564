/*
 * Paints the game's sprites into a fresh library, then saves each atlas page, one contact sheet
 * per group of sprites and, when FF_ART_FOCUS holds a name prefix, a larger sheet of just the
 * sprites under it.
 */
using Xunit;
using FarmhandFury.Art;
using FarmhandFury.Platform;
using FarmhandFury.Platform.Painting;

namespace FarmhandFury.Game.Tests.Art;

/// <summary>
/// Writes the atlas pages and contact sheets as PNG into the folder named by FF_ART_DIR, for looking at the
/// art. Does nothing when the variable is not set.
/// </summary>
public class ArtPreview
{
    [Fact]
    public void WritesSheetsWhenAsked()
    {
        var dir = Environment.GetEnvironmentVariable("FF_ART_DIR");
        if (string.IsNullOrEmpty(dir)) return;
        var library = new SpriteLibrary();
        var pages = GameArt.Register(library, paint: true);
        foreach (var page in pages) PngWriter.Save(Path.Combine(dir, $"page{page.Index}.png"), page);
        // The group is the first part of the name, with the second added for heroes: "ground/soil"
        // goes to "ground", "hero/{skin}/run/3" to "hero_{skin}". The key names the file, so it
        // must hold no slash.
        var groups = library.All.GroupBy(s => s.name.Split('/')[0] + (s.name.StartsWith("hero/") ? "_" + s.name.Split('/')[1] : ""));
        foreach (var g in groups)
        {
            var list = g.OrderBy(s => s.name, StringComparer.Ordinal).ToList();
            // The cell fits the group's longest side plus 8, up to 420: a longest side of 100
            // gives 108, one of 500 gives 420.
            int cell = list.Max(s => Math.Max(s.width, s.height)) + 8;
            cell = Math.Min(cell, 420);
            var (w, h, rgba) = ContactSheet.Render(list, Math.Min(8, list.Count), cell);
            PngWriter.Save(Path.Combine(dir, $"sheet_{g.Key}.png"), w, h, rgba);
        }
        var focus = Environment.GetEnvironmentVariable("FF_ART_FOCUS");
        if (!string.IsNullOrEmpty(focus))
        {
            var list = library.All.Where(s => s.name.StartsWith(focus, StringComparison.Ordinal)).OrderBy(s => s.name, StringComparer.Ordinal).ToList();
            var (w, h, rgba) = ContactSheet.Render(list, Math.Min(4, list.Count), 520, (120, 180, 230), maxScale: 2f);
            PngWriter.Save(Path.Combine(dir, "focus.png"), w, h, rgba);
        }
    }
}
