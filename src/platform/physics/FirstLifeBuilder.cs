using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;

namespace FarmhandFury.Platform;

/// <summary>
/// Readies the Aether side of a pooled copy that has not been in play yet, while the level loads: each
/// body is made out of the world and each collider's fixtures are built off it, as if the copy had lived
/// once at its template pose, and once turned the other way. Its first spawn then takes them back like
/// any later one, instead of allocating them in the middle of play. Where the spawn turns out different (another host, another
/// scale or shape), the first build makes new ones as before.
/// </summary>
internal sealed class FirstLifeBuilder
{
    private readonly List<Shape> _shapes = new();

    public void Prepare(GameObject root)
    {
        PrepareBodies(root.transform);
        PrepareColliders(root.transform);
    }

    private static void PrepareBodies(Transform t)
    {
        foreach (var comp in t.gameObject._components)
            if (comp is RigidBody { _body: null, _keptBody: null } rb)
                rb._keptBody = new ABody { BodyType = PoseSync.ToAether(rb.bodyType) };
        foreach (var child in t._children) PrepareBodies(child);
    }

    private void PrepareColliders(Transform t)
    {
        foreach (var comp in t.gameObject._components)
            if (comp is Collider { _registered: false, _fixtures.Count: 0, _spareFixtures.Count: 0, _otherFixtures.Count: 0 } c) Prepare(c);
        foreach (var child in t._children) PrepareColliders(child);
    }

    private void Prepare(Collider c)
    {
        var host = HostInTree(c);
        ABody? body;
        if (host != null) body = host._keptBody;
        else body = c._keptStatic ??= new ABody { BodyType = BodyType.Static };
        if (body == null) return;

        c._host = host;
        var toHost = PoseSync.ShapeToHost(c);
        var mirrored = host != null ? PoseSync.ShapeToHost(c, mirrored: true) : toHost;
        c._host = null;
        FixtureBuilder.BuildOffBody(c, toHost, c._spareFixtures, _shapes);
        if (c._spareFixtures.Count == 0) return;
        c.RememberSettings();
        c._spareMatrix = toHost;
        c._spareBody = body;
        // The copy may first be spawned turned the other way: that facing is readied too.
        if (mirrored == toHost) return;
        FixtureBuilder.BuildOffBody(c, mirrored, c._otherFixtures, _shapes);
        c._otherMatrix = mirrored;
        c._otherBody = body;
    }

    /// <summary>The body the collider will move with once in play: the nearest on its object or above.</summary>
    private static RigidBody? HostInTree(Collider c)
    {
        for (var t = c._owner!.transform; t != null; t = t.parent)
            foreach (var comp in t.gameObject._components)
                if (comp is RigidBody rb) return rb;
        return null;
    }
}
