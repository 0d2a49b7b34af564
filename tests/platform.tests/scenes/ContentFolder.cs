/*
 * Gives a test its own content root on disk and points a runtime's loader at it. Scene and
 * Template write JSON files and return the folder, so calls can be chained before Configure sets
 * the loader's root, name lookups and build list. Dispose deletes the directory.
 */
using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury.Platform.Tests;

/// <summary>A temporary content folder with scene and template files, and a world that reads it.</summary>
public sealed class ContentFolder : IDisposable
{
    public string Root { get; } = Directory.CreateTempSubdirectory("content-").FullName;

    public ContentFolder()
    {
        Directory.CreateDirectory(Path.Combine(Root, "scenes"));
        Directory.CreateDirectory(Path.Combine(Root, "templates"));
    }

    public ContentFolder Scene(string name, string json)
    {
        File.WriteAllText(Path.Combine(Root, "scenes", name + ".json"), json);
        return this;
    }

    public ContentFolder Template(string name, string json)
    {
        File.WriteAllText(Path.Combine(Root, "templates", name + ".json"), json);
        return this;
    }

    /// <summary>Points the world's loader here, with a few layers, tags and sprites, and the test components.</summary>
    public Runtime Configure(Runtime world, params string[] buildList)
    {
        var content = world.Scenes.Content;
        content.ContentRoot = Root;
        content.RegisterAssembly(typeof(ContentFolder).Assembly);
        // The index is the layer number: "Player" is 8 and "Ground" is 11, so a mask of both is
        // 256 + 2048 = 2304.
        string[] layers = ["Default", "", "", "", "", "", "", "", "Player", "", "", "Ground"];
        // Without the length check an empty name would match the first unnamed slot and give 1.
        content.LayerByName = n => n.Length == 0 ? -1 : Array.IndexOf(layers, n);
        content.LayerName = l => l < layers.Length ? layers[l] : l.ToString();
        content.IsKnownTag = t => t is "Untagged" or "Player" or "MainCamera";
        world.Rendering.Sprites.Register(new Sprite { name = "coin", size = Vector2.One });
        world.Scenes.SetBuildList(buildList);
        return world;
    }

    public void Dispose()
    {
        // A file still held open must not fail the test during cleanup.
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
