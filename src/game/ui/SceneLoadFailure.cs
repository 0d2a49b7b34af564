using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// What the game does when a scene it asked for cannot be started (its file is missing or has a
/// content error): the game keeps running, the log names the file and the error, the run's flags are
/// cleared as on any way back to the menu, and the player lands in the menu, whose loading screen
/// says the field could not be opened. The store is not touched.
/// </summary>
public static class SceneLoadFailure
{
    public const string MenuScene = "PlayerManager";

    /// <summary>What the loading screen says when a level could not be opened.</summary>
    public const string Message = "THIS FIELD COULD NOT BE OPENED";

    /// <summary>A failure the menu's loading screen has not shown yet.</summary>
    public static bool Pending { get; private set; }

    /// <summary>Makes the world recover from scenes it cannot start.</summary>
    public static void Install(Runtime world)
    {
        Pending = false;
        world.Scenes.SceneFailed += (name, _) => Recover(world.Scenes, name);
    }

    /// <summary>True once: the loading screen that calls this shows the message.</summary>
    public static bool TakePending()
    {
        bool pending = Pending;
        Pending = false;
        return pending;
    }

    private static void Recover(SceneManager scenes, string failedScene)
    {
        // The scene manager has already logged the file and the error.
        Clock.timeScale = 1f;
        GameManager.playingLavel = 0;
        GameManager.timeOver = false;
        GameManager.BossSupportIsdie = false;
        GameManager.HeroPlay = true;
        Pending = true;
        // A menu that cannot be opened leaves the player where he is rather than asking for it again.
        if (failedScene != MenuScene && scenes.ActiveSceneName != MenuScene) scenes.LoadScene(MenuScene);
    }
}
