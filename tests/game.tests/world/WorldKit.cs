using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury.Game.Tests.World;

/// <summary>
/// A fresh game world for the level-world tests: the record reset, the content registered, a hero
/// (tagged "Player", a dynamic body without gravity, a box, his health) and helpers to build objects and
/// templates, run frames and count what was spawned.
/// </summary>
internal sealed class WorldKit
{
    public const float Frame = 1f / 60f;

    public Runtime World { get; }
    public GameObject? Hero { get; }

    public WorldKit(bool withHero = true, int seed = 11, Vector3 heroAt = default)
    {
        World = GameWorld.Fresh(seed);
        if (!withHero) return;
        Hero = Add("Hero", heroAt,
            new RigidBody { gravityScale = 0f },
            new BoxCollider { size = new Vector2(0.8f, 1.6f) },
            new playerHealth());
        Hero.tag = "Player";
        Hero.layer = Layers.NameToLayer("Player");
    }

    public GameObject Add(string name, Vector3 at, params Component[] components)
    {
        var go = new GameObject(name);
        go.transform.localPosition = at;
        foreach (var c in components) go.AddComponent(c);
        return World.Add(go);
    }

    /// <summary>A detached object to spawn copies of.</summary>
    public static GameObject Template(string name, params Component[] components)
    {
        var go = new GameObject(name);
        foreach (var c in components) go.AddComponent(c);
        return go;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) World.RunFrame(Frame);
    }

    /// <summary>Runs frames until the game clock has advanced by at least the given seconds.</summary>
    public void Seconds(float seconds)
    {
        float end = World.Clock.Time + seconds;
        while (World.Clock.Time < end) World.RunFrame(Frame);
    }

    public List<GameObject> Live(string name) =>
        World.Objects.All.Where(o => o.name == name && o.IsAlive).ToList();

    public void MoveHero(float x, float y = 0f) => Hero!.transform.position = new Vector3(x, y, 0f);
}
