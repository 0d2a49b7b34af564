/*
 * Gives physics tests their common setup: NewWorld starts a Runtime, Make puts an object with its
 * components into it, and Step advances it by whole fixed frames.
 */
using System.Numerics;

namespace FarmhandFury.Platform.Tests;

/// <summary>Small builders for physics tests: a fresh world with a clean layer matrix, objects, steps.</summary>
internal static class PhysicsKit
{
    public static Runtime NewWorld()
    {
        // The matrix is static and outlives a Runtime, so a pair ignored in one test would
        // otherwise still be ignored in the next.
        Physics2D.ResetLayerCollisions();
        return new Runtime();
    }

    public static GameObject Make(Runtime world, string name, Vector2 at, int layer = 0, Transform? parent = null, params Component[] components)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.localPosition = new Vector3(at, 0f);
        foreach (var c in components) go.AddComponent(c);
        // The local pose is kept, so under a parent the given position is an offset from that
        // parent, not a world point.
        if (parent != null) go.transform.SetParent(parent, keepWorldPose: false);
        return world.Add(go);
    }

    public static RigidBody Body(float gravityScale = 1f, float mass = 1f, BodyKind kind = BodyKind.Dynamic) =>
        new() { gravityScale = gravityScale, mass = mass, bodyType = kind };

    public static BoxCollider Box(float w = 1f, float h = 1f, bool trigger = false, Vector2 offset = default) =>
        new() { size = new Vector2(w, h), isTrigger = trigger, offset = offset };

    /// <summary>One frame of exactly one physics step.</summary>
    public static void Step(this Runtime world, int frames = 1)
    {
        for (int i = 0; i < frames; i++) world.RunFrame(ClockState.FixedStep);
    }
}
