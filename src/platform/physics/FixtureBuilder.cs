using nkast.Aether.Physics2D.Collision.Shapes;

namespace FarmhandFury.Platform;

/// <summary>
/// Builds a collider's Aether fixtures on its host body from its shapes and shape frame. A collider
/// keeps the fixtures of its other facing, so an object turning back and forth swaps them instead of
/// building new ones.
/// </summary>
internal sealed class FixtureBuilder
{
    private readonly List<Shape> _shapeScratch = new();

    /// <summary>Builds the collider's fixtures for its current shape frame, or swaps in those of the facing built before.</summary>
    public void Rebuild(Collider c)
    {
        c._needsBuild = false;
        var body = c._hostBody;
        bool sameSettings = !c.SettingsChanged();
        if (sameSettings && c._fixtures.Count == 0 && body?.World != null && c._spareBody == body
            && c._spareFixtures.Count > 0 && c._spareMatrix == c._shapeToHost)
        {
            // A pooled copy back on the body of its earlier life: the fixtures it had go back on.
            foreach (var f in c._spareFixtures) body.Add(f);
            (c._fixtures, c._spareFixtures) = (c._spareFixtures, c._fixtures);
            c._builtMatrix = c._spareMatrix;
            c._spareBody = null;
            c.ApplyFriction();
            c._host?.MarkMassDirty();
            return;
        }
        bool keepSpare = sameSettings && body?.World != null && c._fixtures.Count > 0;
        if (keepSpare && c._spareBody == body && c._spareFixtures.Count > 0 && c._spareMatrix == c._shapeToHost)
        {
            // Back to a facing built before: put its fixtures back instead of building new ones.
            foreach (var f in c._fixtures) body!.Remove(f);
            foreach (var f in c._spareFixtures) body!.Add(f);
            (c._fixtures, c._spareFixtures) = (c._spareFixtures, c._fixtures);
            (c._builtMatrix, c._spareMatrix) = (c._shapeToHost, c._builtMatrix);
            c._host?.MarkMassDirty();
            return;
        }
        if (keepSpare)
        {
            foreach (var f in c._fixtures) body!.Remove(f);
            (c._fixtures, c._spareFixtures) = (c._spareFixtures, c._fixtures);
            c._fixtures.Clear();
            c._spareMatrix = c._builtMatrix;
            c._spareBody = body;
        }
        else
        {
            DestroyFixtures(c);
            c._spareFixtures.Clear();
            c._spareBody = null;
        }
        c.RememberSettings();
        c._builtMatrix = c._shapeToHost;
        if (body == null) return;
        _shapeScratch.Clear();
        c.BuildShapesInto(c._shapeToHost, _shapeScratch);
        foreach (var shape in _shapeScratch)
        {
            var f = body.CreateFixture(shape);
            f.Tag = c;
            // Triggers are ordinary fixtures whose response is switched off in PreSolve: Aether's sensor
            // overlap test allocates on every step for every sensor contact.
            f.IsSensor = false;
            f.Friction = c.friction;
            f.Restitution = 0f;
            c._fixtures.Add(f);
        }
        _shapeScratch.Clear();
        c._host?.MarkMassDirty();
    }

    /// <summary>
    /// The collider leaves contacts (turned off, hidden, removed) or its body leaves the world: its fixtures
    /// come off the body and are kept as its spare set, so the same body can take them back (turned on
    /// again, a pooled copy spawned again) without building new ones.
    /// </summary>
    public static void KeepOffBody(Collider c)
    {
        var body = c._hostBody;
        if (c._fixtures.Count == 0 || body?.World == null) { c._fixtures.Clear(); return; }
        foreach (var f in c._fixtures) body.Remove(f);
        c._spareFixtures.Clear();
        (c._fixtures, c._spareFixtures) = (c._spareFixtures, c._fixtures);
        c._spareMatrix = c._builtMatrix;
        c._spareBody = body;
        c._host?.MarkMassDirty();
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
