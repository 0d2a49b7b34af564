/*
 * Loads the game's real content through the same loaders the game uses, to catch a broken file
 * before play does. The first two tests build each scene, template and animation controller and
 * gather the errors; the third ties the scene files to the build list. The last runs the whole
 * host headless, once into the menu and once into the sandbox scene, and inspects the world left
 * behind.
 */
using System.Text.Json;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

[Collection("World")]
public class ContentFilesTests
{
    [Fact]
    public void Every_scene_and_template_file_loads()
    {
        var content = GameWorld.Fresh(1).Scenes.Content;
        var scenes = content.ListFiles(ContentLoader.ScenesFolder);
        var templates = content.ListFiles(ContentLoader.TemplatesFolder);
        Assert.Contains("Boot", scenes);

        // Errors are gathered so that one run names every broken file; an exception other than
        // ContentError still ends the test at once.
        var errors = new List<string>();
        foreach (var scene in scenes)
            try { content.BuildScene(scene); } catch (ContentError e) { errors.Add(e.Message); }
        foreach (var template in templates)
            try { Assert.NotNull(content.Templates.Get(template)); } catch (ContentError e) { errors.Add(e.Message); }

        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    [Fact]
    public void Every_animation_controller_builds_with_known_sprites_and_behaviours()
    {
        var world = GameWorld.Fresh(1);
        var controllers = world.Animation.Controllers;
        // Must be set before LoadFolder for the load to hold sprite names to it. LoadFolder
        // returns its errors, so the list has to be checked.
        controllers.RequireKnownSprites = true;
        var errors = controllers.LoadFolder();
        Assert.True(errors.Count == 0, string.Join("\n", errors.Select(e => e.Message)));
        Assert.True(controllers.Contains("hero"));
    }

    [Fact]
    public void Every_scene_file_is_in_the_build_list_and_the_first_two_are_boot_and_menu()
    {
        var world = GameWorld.Fresh(1);
        Assert.Equal(["Boot", "PlayerManager", "Lavel1"], world.Scenes.BuildList.Take(3));
        Assert.Equal(3, world.Scenes.IndexOf("Lavel2"));
        // Checked from file to list only: a listed scene without a file is not noticed here.
        foreach (var scene in world.Scenes.Content.ListFiles(ContentLoader.ScenesFolder))
            Assert.Contains(scene, world.Scenes.BuildList);
    }

    [Fact]
    public void The_game_boots_into_the_menu_and_starts_in_the_sandbox_when_asked()
    {
        var menu = AutomationHost.RunInProcess(["--headless", "--frames", "3"], GameContent.Host());
        var sandbox = AutomationHost.RunInProcess(["--headless", "--scene", "sandbox", "--frames", "30"], GameContent.Host());

        // Build index 1 is PlayerManager's place in the list after Boot, so three frames are
        // enough to leave the boot scene.
        Assert.Equal((0, "PlayerManager", 1), (menu.ExitCode, menu.World!.Scenes.ActiveSceneName, menu.World.Scenes.ActiveBuildIndex));
        Assert.Equal((0, "", "sandbox"), (sandbox.ExitCode, sandbox.Message, sandbox.World!.Scenes.ActiveSceneName));
        var objects = JsonDocument.Parse(sandbox.Dump).RootElement.GetProperty("objects").EnumerateArray().ToList();
        Assert.Contains(objects, o => o.GetProperty("path").GetString() == "/Hero" && o.GetProperty("tag").GetString() == "Player");
        Assert.NotNull(sandbox.World.Objects.FindWithTag("MainCamera"));
    }
}
