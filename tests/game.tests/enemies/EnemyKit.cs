using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury.Game.Tests;

/// <summary>Builders for enemy tests: a fresh game world, a hero that can be hurt, objects, steps.</summary>
internal static class EnemyKit
{
    public static Runtime NewWorld()
    {
        return GameWorld.Fresh(7);
    }

    public static GameObject Make(Runtime world, string name, Vector2 at, string tag = "Untagged", int layer = 0,
        Transform? parent = null, params Component[] components)
    {
        var go = new GameObject(name) { tag = tag, layer = layer };
        go.transform.localPosition = new Vector3(at, 0f);
        foreach (var c in components) go.AddComponent(c);
        if (parent != null) go.transform.SetParent(parent, keepWorldPose: false);
        return world.Add(go);
    }

    /// <summary>A copy of a content template in the world at <paramref name="at"/>.</summary>
    public static GameObject Place(Runtime world, string template, Vector2 at) =>
        world.Spawn(world.Scenes.Content.Templates.Get(template)!, new Vector3(at, 0f), Quaternion.Identity, null);

    /// <summary>A flat solid floor, its top at y −1 + half its height below 0, centred on x 0.</summary>
    public static void Floor(Runtime world, float width, float height = 1f, string name = "Ground") =>
        Make(world, name, new Vector2(0f, -1f), "Untagged", Layers.Ground, null, Box(width, height));

    public static RigidBody Body(float gravityScale = 0f) => new() { gravityScale = gravityScale };

    public static BoxCollider Box(float w = 1f, float h = 1f, bool trigger = false) =>
        new() { size = new Vector2(w, h), isTrigger = trigger };

    /// <summary>A floating hero (no gravity) with health and a 1×1 body.</summary>
    public static (GameObject go, RigidBody rb) Hero(Runtime world, Vector2 at)
    {
        var rb = Body();
        var go = Make(world, "Hero", at, Tags.Player, Layers.Player, null, rb, Box(), new playerHealth());
        return (go, rb);
    }

    /// <summary>Frames of exactly one physics step each.</summary>
    public static void Step(this Runtime world, int frames = 1)
    {
        for (int i = 0; i < frames; i++) world.RunFrame(ClockState.FixedStep);
    }

    /// <summary>A template object built in code (not in the world).</summary>
    public static GameObject Template(string name, params Component[] components)
    {
        var go = new GameObject(name);
        foreach (var c in components) go.AddComponent(c);
        return go;
    }

    public static int Count(Runtime world, string name) =>
        world.Objects.All.Count(o => o.name == name && o.InWorld);
}
