using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace FarmhandFury.Platform;

/// <summary>
/// Builds a collider's Aether fixtures on its host body from its shapes and shape frame. A collider
/// keeps up to two sets built before off the body (its spare and its other set), so an object turning
/// back and forth, or a pooled copy coming back facing either way, swaps them in instead of building new ones.
/// </summary>
internal sealed class FixtureBuilder
{
    private readonly List<Shape> _shapeScratch = new();

    /// <summary>Builds the collider's fixtures for its current shape frame, or swaps in a set kept for that frame.</summary>
    public void Rebuild(Collider c)
    {
        c._needsBuild = false;
        var body = c._hostBody;
        bool sameSettings = !c.SettingsChanged();
        if (sameSettings && body?.World != null)
        {
            if (c._spareBody == body && c._spareFixtures.Count > 0 && c._spareMatrix == c._shapeToHost) { SwapIn(c, body, fromOther: false); return; }
            if (c._otherBody == body && c._otherFixtures.Count > 0 && c._otherMatrix == c._shapeToHost) { SwapIn(c, body, fromOther: true); return; }
        }
        if (sameSettings && body?.World != null && c._fixtures.Count > 0)
        {
            // The set on the body is kept as the spare, the spare before it as the other set.
            foreach (var f in c._fixtures) body.Remove(f);
            if (c._spareFixtures.Count > 0) ShiftSpareToOther(c);
            (c._fixtures, c._spareFixtures) = (c._spareFixtures, c._fixtures);
            c._fixtures.Clear();
            c._spareMatrix = c._builtMatrix;
            c._spareBody = body;
        }
        else
        {
            DestroyFixtures(c);
            c._spareFixtures.Clear();
            c._otherFixtures.Clear();
            c._spareBody = c._otherBody = null;
        }
        c.RememberSettings();
        c._builtMatrix = c._shapeToHost;
        if (body == null) return;
        _shapeScratch.Clear();
        c.BuildShapesInto(c._shapeToHost, _shapeScratch);
        foreach (var shape in _shapeScratch)
        {
            var f = body.CreateFixture(shape);
            Configure(f, c);
            c._fixtures.Add(f);
        }
        _shapeScratch.Clear();
        c._host?.MarkMassDirty();
    }

    /// <summary>
    /// Puts a kept set back on the body in place of the one there. The set taken off goes where the kept
    /// one was; with nothing on the body (a pooled copy spawned again), the kept set is simply taken.
    /// </summary>
    private static void SwapIn(Collider c, Body body, bool fromOther)
    {
        bool hadSet = c._fixtures.Count > 0;
        foreach (var f in c._fixtures) body.Remove(f);
        var kept = fromOther ? c._otherFixtures : c._spareFixtures;
        foreach (var f in kept) body.Add(f);
        var keptMatrix = fromOther ? c._otherMatrix : c._spareMatrix;
        if (fromOther) { (c._fixtures, c._otherFixtures) = (c._otherFixtures, c._fixtures); c._otherMatrix = c._builtMatrix; }
        else { (c._fixtures, c._spareFixtures) = (c._spareFixtures, c._fixtures); c._spareMatrix = c._builtMatrix; }
        c._builtMatrix = keptMatrix;
        if (!hadSet)
        {
            if (fromOther) c._otherBody = null;
            else if (c._otherFixtures.Count > 0) MoveOtherToSpare(c);
            else c._spareBody = null;
            c.ApplyFriction();
        }
        c._host?.MarkMassDirty();
    }

    /// <summary>
    /// The collider leaves contacts (turned off, hidden, removed) or its body leaves the world: its fixtures
    /// come off the body and are kept as its spare set (the spare before them as the other set, if it was
    /// built for another frame), so the same body can take either back without building new ones.
    /// </summary>
    public static void KeepOffBody(Collider c)
    {
        var body = c._hostBody;
        if (c._fixtures.Count == 0 || body?.World == null) { c._fixtures.Clear(); return; }
        foreach (var f in c._fixtures) body.Remove(f);
        if (c._spareFixtures.Count > 0 && c._spareMatrix != c._builtMatrix) ShiftSpareToOther(c);
        else c._spareFixtures.Clear();
        (c._fixtures, c._spareFixtures) = (c._spareFixtures, c._fixtures);
        c._spareMatrix = c._builtMatrix;
        c._spareBody = body;
        c._host?.MarkMassDirty();
    }

    /// <summary>
    /// Builds, off the body, the fixtures of the collider's mirrored facing (its host turned the other
    /// way) as its kept set, while a level loads, unless it keeps one already.
    /// </summary>
    public void ReadyOtherFacing(Collider c)
    {
        if (c._host == null || c._hostBody?.World == null || c._fixtures.Count == 0 || c._spareFixtures.Count > 0 || c._otherFixtures.Count > 0) return;
        var mirrored = PoseSync.ShapeToHost(c, mirrored: true);
        if (mirrored == c._builtMatrix) return;
        BuildOffBody(c, mirrored, c._spareFixtures, _shapeScratch);
        if (c._spareFixtures.Count == 0) return;
        c._spareMatrix = mirrored;
        c._spareBody = c._hostBody;
    }

    /// <summary>Fixtures for a shape frame, made off any body, with the settings a build on the body gives them.</summary>
    internal static void BuildOffBody(Collider c, Matrix3x2 toHost, List<Fixture> into, List<Shape> scratch)
    {
        scratch.Clear();
        // A shape with no area is reported when the copy is in play, not at load.
        bool reported = c._reportedDegenerate;
        c._reportedDegenerate = true;
        c.BuildShapesInto(toHost, scratch);
        c._reportedDegenerate = reported;
        foreach (var shape in scratch)
        {
            var f = new Fixture(shape);
            Configure(f, c);
            into.Add(f);
        }
        scratch.Clear();
    }

    private static void Configure(Fixture f, Collider c)
    {
        f.Tag = c;
        // Triggers are ordinary fixtures whose response is switched off in PreSolve: Aether's sensor
        // overlap test allocates on every step for every sensor contact.
        f.IsSensor = false;
        f.Friction = c.friction;
        f.Restitution = 0f;
    }

    private static void ShiftSpareToOther(Collider c)
    {
        c._otherFixtures.Clear();
        (c._otherFixtures, c._spareFixtures) = (c._spareFixtures, c._otherFixtures);
        c._otherMatrix = c._spareMatrix;
        c._otherBody = c._spareBody;
        c._spareBody = null;
    }

    private static void MoveOtherToSpare(Collider c)
    {
        (c._spareFixtures, c._otherFixtures) = (c._otherFixtures, c._spareFixtures);
        c._spareMatrix = c._otherMatrix;
        c._spareBody = c._otherBody;
        c._otherBody = null;
    }

    public static void DestroyFixtures(Collider c)
    {
        if (c._fixtures.Count == 0) return;
        var body = c._hostBody;
        if (body?.World != null)
            foreach (var f in c._fixtures) body.Remove(f);
        c._fixtures.Clear();
        c._host?.MarkMassDirty();
    }
}
