/*
 * Sends the player to scenes that are absent or damaged and checks the active scene, the loading
 * panel's heading and the log. One test walks the build list and branches on whether a scene has
 * content. The other points the loader at a temporary copy of the content with one level file cut
 * short, then reaches that level by winning the one before it.
 */
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

/// <summary>
/// A field that cannot be opened never ends the game: the player is put back in the menu, whose
/// loading screen says so, the log names the file and the error, and the store keeps what it had.
/// </summary>
[Collection("World")]
public class SceneLoadFailureTests
{
    private const string Panel = "/Canvas2/LoadingPanel";

    private static string Heading(ScreensFixture f) => f.TextAt($"{Panel}/Text");

    [Fact]
    public void Every_scene_of_the_build_list_opens_or_leaves_the_player_in_the_menu_with_the_message()
    {
        using var f = new ScreensFixture();
        f.Open("PlayerManager");
        // The menu is open at the top of each round: a scene that opens is left again through
        // Open, and one that fails must already have led back there.
        foreach (string scene in GameContent.BuildList.Skip(1))
        {
            f.World.Scenes.LoadScene(scene);
            f.Run(2);
            if (f.World.Scenes.HasContent(scene))
            {
                Assert.Equal(scene, f.World.Scenes.ActiveSceneName);
                // Half a second of frames lets the opened scene's components run, so an error in
                // their early steps surfaces here as well.
                f.Run(30);
                f.Open("PlayerManager");
                continue;
            }
            Assert.Equal("PlayerManager", f.World.Scenes.ActiveSceneName);
            Assert.Equal(SceneLoadFailure.Message, Heading(f));
            Assert.Contains(f.World.Log.Recent, line => line.Contains($"scenes/{scene}.json", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_broken_next_level_after_a_win_leads_back_to_the_menu_with_the_win_kept()
    {
        using var f = new ScreensFixture();
        string content = Directory.CreateTempSubdirectory("ff-broken-").FullName;
        try
        {
            // The real content, with the next level's file damaged.
            string real = Path.Combine(AppContext.BaseDirectory, "content");
            // Folders come first because File.Copy does not create a missing target folder. Each
            // path keeps its place in the tree, since only the root part is replaced.
            foreach (var dir in Directory.GetDirectories(real, "*", SearchOption.AllDirectories))
                Directory.CreateDirectory(dir.Replace(real, content));
            foreach (var file in Directory.GetFiles(real, "*", SearchOption.AllDirectories))
                File.Copy(file, file.Replace(real, content));
            // The text breaks off inside an object, so the file exists but parsing it fails. This
            // is a different case from a scene with no content.
            File.WriteAllText(Path.Combine(content, "scenes", "Lavel2.json"), "{ \"objects\": [ { \"name\": ");
            // Must come after the copy is complete and before Open, so that level 1 and the
            // damaged level are both read from the copy.
            f.World.Scenes.Content.ContentRoot = content;
            f.Store.SetInt(PrefKeys.numLife, 4);

            f.Open("Lavel1");
            GameManager.AllTimeToPlay = 80f;
            FinishMenu.ShowPanel(won: true);
            f.Run(1);
            f.Click("/CanvasFinish/FinishMenu/finishBG/ButtonNext");
            f.Run(10);

            Assert.Equal("PlayerManager", f.World.Scenes.ActiveSceneName);
            Assert.True(f.Object(Panel).activeSelf);
            Assert.Equal(SceneLoadFailure.Message, Heading(f));
            Assert.Contains(f.World.Log.Recent, line => line.Contains("scenes/Lavel2.json: is not valid JSON", StringComparison.Ordinal));
            // The win's progress and the 80 s set above must be stored although the next level
            // failed, and the failed load must not cost one of the 4 lives.
            Assert.Equal((3, 80f, 4), (f.Store.GetInt(PrefKeys.GameLevelPassed), f.Store.GetFloat(PrefKeys.AllTimeToPlay), f.Store.GetInt(PrefKeys.numLife)));
            // Time runs and the play flag is set again, which the fresh start of level 1 below
            // relies on.
            Assert.Equal((1f, true), (f.World.Clock.timeScale, GameManager.HeroPlay));

            // The message clears by itself and the menu works on: level 1 still starts.
            f.RunSeconds(3.1f);
            Assert.False(f.Child("/Canvas2", "LoadingPanel").activeSelf);
            f.Click("/Canvas2/PanelLevels/LevelButtons/Level1");
            f.Run(6);
            Assert.Equal("Lavel1", f.World.Scenes.ActiveSceneName);
        }
        finally
        {
            // A delete that fails with an IOException is ignored, so a leftover folder does not
            // hide the result of the test itself.
            try { Directory.Delete(content, recursive: true); } catch (IOException) { }
        }
    }
}
