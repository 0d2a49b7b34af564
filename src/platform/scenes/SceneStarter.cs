namespace FarmhandFury.Platform;

/// <summary>
/// Placed in the boot scene: once the boot scene's objects exist, asks for the game's start scene.
/// A start scene chosen on the command line replaces it, since the last load request wins.
/// </summary>
public sealed class SceneStarter : Component
{
    public string scene = "";

    protected internal override void OnFirstFrame()
    {
        if (scene.Length > 0) Runtime.Current.Scenes.LoadScene(scene);
    }
}
