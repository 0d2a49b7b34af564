using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

/// <summary>
/// A game world on the game's real content: the menu and the levels as a player meets them.
/// The record is reset to its launch values, the store starts empty and frames are 1/60 s.
/// </summary>
internal sealed class ScreensFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public Runtime World { get; }

    public ScreensFixture()
    {
        World = GameWorld.Fresh(7);
    }

    /// <summary>True when level n's scene is in the content (levels light up as they are written).</summary>
    public bool LevelExists(int level) => World.Scenes.HasContent($"Lavel{level}");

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

    public void Dispose() { }
}
