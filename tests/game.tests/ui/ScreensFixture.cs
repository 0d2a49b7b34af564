using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

/// <summary>
/// A game world on a copy of the real content, with small stand-in levels at the levels' build
/// indices: each carries the game manager and the shared level screens, as the real levels do.
/// The record is reset to its launch values, the store starts empty and frames are 1/60 s.
/// </summary>
internal sealed class ScreensFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string _content;

    public Runtime World { get; }

    public ScreensFixture()
    {
        World = GameWorld.Fresh(7);
        _content = Directory.CreateTempSubdirectory("ff-screens-").FullName;
        CopyTree(Path.Combine(AppContext.BaseDirectory, "content"), _content);
        for (int level = 1; level <= 3; level++)
            File.WriteAllText(Path.Combine(_content, "scenes", $"Lavel{level}.json"), LevelJson(level));
        World.Scenes.Content.ContentRoot = _content;
    }

    // A level places the shared screens as template instances and names its number on the display.
    private static string LevelJson(int level) => $$"""
        {"objects": [
          {"name": "GameManager", "components": [{"class": "GameManager"}]},
          {"template": "HudCanvas", "components": [{"class": "showPlayChart", "fields": {"playLavel": {{level}} } }]},
          {"template": "PauseCanvas"},
          {"template": "FinishCanvas"}
        ]}
        """;

    /// <summary>Switches to the scene and runs one more frame, so its components have taken a frame step.</summary>
    public void Open(string scene)
    {
        World.Scenes.LoadScene(scene);
        Run(2);
        Assert.Equal(scene, World.Scenes.ActiveSceneName);
    }

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++) World.RunFrame(Frame);
    }

    public void RunSeconds(float seconds) => Run((int)MathF.Ceiling(seconds / Frame));

    /// <summary>Clicks the button at that path (delivered at the next frame's UI dispatch) and runs that frame.</summary>
    public void Click(string path)
    {
        Assert.True(World.Ui.Click(Object(path)), $"{path} did not take the click");
        Run(1);
    }

    public GameObject Object(string path) =>
        World.Objects.Find(path) ?? throw new Xunit.Sdk.XunitException($"no active object at {path}");

    /// <summary>A child found by name under an active parent, hidden or not.</summary>
    public GameObject Child(string parentPath, string childPath) =>
        Object(parentPath).transform.Find(childPath)?.gameObject ?? throw new Xunit.Sdk.XunitException($"no {childPath} under {parentPath}");

    public string TextAt(string path) => Object(path).GetComponent<Text>()!.text;

    public T Component<T>(string path) where T : class => Object(path).GetComponent<T>()!;

    public KeyValueStore Store => World.Store;

    public void Dispose()
    {
        try { Directory.Delete(_content, recursive: true); } catch (IOException) { }
    }

    private static void CopyTree(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, to));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to), overwrite: true);
    }
}
