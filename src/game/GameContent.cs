using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// Boot-time registration of the game's content: the scene list, the component classes content may
/// name, the layer and tag names, and the providers of the state dump.
/// </summary>
public static class GameContent
{
    /// <summary>The scenes in build order. Level n is at index n + 1; the shop is reached by name.</summary>
    public static readonly string[] BuildList =
    [
        "Boot", "PlayerManager",
        "Lavel1", "Lavel2", "Lavel3", "Lavel4", "Lavel5", "Lavel6", "Lavel7", "Lavel8", "Lavel9", "Lavel10", "Lavel11",
        "Credits", "Shop", "sandbox", "training", "bestiary", "bossyard",
    ];

    /// <summary>What the executable's host needs of the game.</summary>
    public static HostGame Host() => new()
    {
        DataFolderName = "farmhand-fury",
        Title = "Farmhand Fury",
        TracedTag = Tags.Player,
        Setup = Setup,
        PrepareWindow = PrepareWindow,
        Autopilot = Autopilot.Start,
        Tools =
        {
            [Art.ArtSheet.Flag] = static (_, folder) => Art.ArtSheet.Write(folder),
            [Sound.GameSounds.FilesFlag] = static (session, folder) => Sound.GameSounds.WriteFiles(session.World.Audio.Clips, folder),
        },
    };

    // Before the window opens: the sound effects and the art start on worker threads, so a launch that reads
    // its art from the cache does not wait for the sounds after it.
    private static void PrepareWindow(string dataFolder)
    {
        Sound.GameSounds.StartRendering();
        Art.ArtLoading.Start(dataFolder);
    }

    private static void Setup(HostSession session)
    {
        Register(session.World, session.Startup, session.DataFolder);
        // In a window the music renders on worker threads while the menu opens, so no level waits for its theme.
        if (!session.World.Backend.IsHeadless) Sound.GameSounds.PrepareMusic();
        session.Dump.Record = GameRecord.Snapshot;
        session.Dump.Store = session.World.Store.Snapshot;
    }

    /// <summary>A scene the hero plays in (the levels and the practice grounds).</summary>
    public static bool IsPlay(string scene) => scene is not ("Boot" or "PlayerManager" or "Credits" or "Shop");

    /// <summary>Registers the game's content on a world (the host does it at boot; tests call it directly).</summary>
    /// <param name="startup">Marks the costly phases (art, sounds) when the host reports them.</param>
    /// <param name="dataFolder">Where a window keeps the painted art between launches (none: paint every time).</param>
    public static void Register(Runtime world, StartupReport? startup = null, string? dataFolder = null)
    {
        // In a window the sound effects synthesise meanwhile the art is painted (headless, sizing the art
        // is too short a wait to gain from it).
        if (!world.Backend.IsHeadless) Sound.GameSounds.StartRendering();
        var scenes = world.Scenes;
        scenes.SetBuildList(BuildList);
        SceneLoadFailure.Install(world);
        // The player's game speed slows play, never the menus, the shop or the credits.
        scenes.SceneStarted += name => world.Clock.playSpeedApplies = IsPlay(name);
        // A level's win writes the highscore table: its first write is readied while the level loads.
        scenes.SceneStarted += name => { if (IsPlay(name)) HighscoreTable.PrepareRecords(); };
        var content = scenes.Content;
        content.RegisterAssembly(typeof(GameContent).Assembly);
        content.Templates.PoolSpawnsOf = PooledSpawns.Of;
        content.Templates.ReadyCopiesOf = PooledSpawns.CopiesAtLoad;
        content.Templates.ReadySpawnsOf = PooledSpawns.ReadyAtLoad;
        ControllerLibrary.RegisterBehaviourTypes(typeof(GameContent).Assembly);
        content.LayerByName = Layers.NameToLayer;
        content.LayerName = layer => Layers.LayerToName(layer) is { Length: > 0 } n ? n : layer.ToString(System.Globalization.CultureInfo.InvariantCulture);
        content.TagNames = Tags.All;
        startup?.Mark("content types");
        // The painted sprites, which content and the animation controllers name. Headless runs register the
        // names and sizes only; GameArt.Register(..., paint: true) later paints them in place. In a window the
        // loading picture shows the painting's progress, each page goes to the GPU as soon as it is whole while
        // others paint, and the pages painted once are read back from the data folder at the next launch.
        var backend = world.Backend;
        if (backend.IsHeadless || dataFolder == null)
        {
            Art.GameArt.Register(world.Rendering.Sprites, paint: !backend.IsHeadless, backend.IsHeadless ? null : backend.ShowLoading);
            startup?.Mark(backend.IsHeadless ? "art (sizes)" : "art painting");
        }
        else
        {
            var art = Art.ArtLoading.Register(world.Rendering.Sprites, dataFolder, backend.ShowLoading, backend.UploadPage);
            startup?.Mark(art.PagesFromCache == art.Pages.Count ? "art (cached)" : "art painting");
        }
        // The studio's own promotions, which the simulated ad network fills with, over the game's farm.
        HouseAds.Install(world.Ads, world.Rendering.Sprites);
        // The synthesised sounds, which content names by clip name.
        Sound.GameSounds.Register(world.Audio.Clips);
        content.RegisterAsset(world.Audio.Clips.Get, "sound");
        content.RegisterAssetNames("sound", () => world.Audio.Clips.Names);
        // What the hero's melee swing acts on, in the order it tests a collider.
        MeleeTargetKinds.Register();
        startup?.Mark("sounds");
    }
}
