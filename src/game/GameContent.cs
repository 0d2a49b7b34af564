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
        "Credits", "Shop", "sandbox",
    ];

    // TODO(physics): use Layers.NameToLayer / Layers.LayerToName and Tags.IsKnown once they are on main;
    // until then the loader checks against the same names here.
    private static readonly string?[] s_layers = BuildLayerTable();
    private static readonly HashSet<string> s_tags =
    [
        "Untagged", "MainCamera", "Player", "Enemy", "Extras", "Heroine", "HitPlayer", "HitEnemy", "BoatHero",
        "HerdMaterial", "SmallStump", "BigStump",
    ];

    /// <summary>What the executable's host needs of the game.</summary>
    public static HostGame Host() => new()
    {
        DataFolderName = "farmhand-fury",
        Setup = Setup,
        // TODO(desktop): CreateWindow = (flags, dataFolder) => new RaylibBackend(...) once the desktop backend is on main.
    };

    private static void Setup(HostSession session)
    {
        Register(session.World);
        session.Dump.Record = GameRecord.Snapshot;
        session.Dump.Store = session.World.Store.Snapshot;
    }

    /// <summary>Registers the game's content on a world (the host does it at boot; tests call it directly).</summary>
    public static void Register(Runtime world)
    {
        var scenes = world.Scenes;
        scenes.SetBuildList(BuildList);
        var content = scenes.Content;
        content.RegisterAssembly(typeof(GameContent).Assembly);
        ControllerLibrary.RegisterBehaviourTypes(typeof(GameContent).Assembly);
        content.LayerByName = name => Array.IndexOf(s_layers, name);
        content.LayerName = layer => layer >= 0 && layer < s_layers.Length && s_layers[layer] is { } n ? n : layer.ToString(System.Globalization.CultureInfo.InvariantCulture);
        content.IsKnownTag = s_tags.Contains;
    }

    private static string?[] BuildLayerTable()
    {
        var table = new string?[32];
        table[0] = "Default";
        table[8] = "Player";
        table[9] = "Shootable";
        table[10] = "Enemy";
        table[11] = "Ground";
        table[12] = "OnRoof";
        table[13] = "Cable";
        table[14] = "DamageEnemy";
        table[15] = "HeroShot";
        table[16] = "Boss";
        table[17] = "BoatHero";
        table[18] = "Extars";
        return table;
    }
}
