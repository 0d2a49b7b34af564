using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>
/// The drawing model (Runtime.Rendering): the sprite library, the renderers of the world, the main
/// camera, and the frame's draw list, sorted by draw layer, then order, then larger z first, then
/// creation order, with everything outside the camera's view left out. Building the list allocates
/// nothing once its buffers have grown.
///
/// Bodies, the camera and whatever code moves in physics steps advance in 0.02 s steps while frames
/// come at the screen's rate, so drawing places each renderer and the camera between where they
/// stood before and after the last step, by the share of a step not yet paid (a step move longer
/// than <see cref="SnapDistance"/> snaps). Only the drawn matrices change; transforms stay exact.
/// It does not draw anything itself: a backend walks <see cref="DrawList"/>.
/// </summary>
public sealed class RenderSystem
{
    /// <summary>A step move longer than this is a teleport and is not blended.</summary>
    public const float SnapDistance = 1f;

    private readonly Runtime _world;
    private readonly List<Renderer> _renderers = new();
    private DrawItem[] _items = new DrawItem[256];
    private DrawItem[] _sorted = new DrawItem[256];
    private SortKey[] _keys = new SortKey[256];
    private int _count;
    private Camera? _main;

    // The main camera around the last physics step, for blending.
    private Camera? _stepCamera;
    private StepPose _cameraStep;

    internal RenderSystem(Runtime world) => _world = world;

    public SpriteLibrary Sprites { get; } = new();

    /// <summary>Draw renderers and the camera between their poses around the last physics step.</summary>
    public bool Interpolate = true;

    /// <summary>Every renderer created so far that is not removed (compacted while building).</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;

    /// <summary>The draw list of the last <see cref="BuildDrawList"/>, back to front.</summary>
    public ReadOnlySpan<DrawItem> DrawList => _sorted.AsSpan(0, _count);

    /// <summary>The camera of the last draw list, and the (blended) point it looked at.</summary>
    public Camera? DrawCamera { get; private set; }
    public Vector2 ViewCenter { get; private set; }

    /// <summary>The enabled camera on the first active object tagged "MainCamera", or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            if (_main != null && _main.isActiveAndEnabled && _main.gameObject.tag == Camera.MainCameraTag) return _main;
            _main = null;
            var go = _world.Objects.FindWithTag(Camera.MainCameraTag);
            var cam = go?.GetComponent<Camera>();
            if (cam != null && cam.enabled) _main = cam;
            return _main;
        }
    }

    /// <summary>Renderers still held (live ones and those removed since the last clean-up).</summary>
    internal int RendererCount => _renderers.Count;

    /// <summary>Room for this many more renderers than are listed now.</summary>
    internal void Reserve(int more) => _renderers.EnsureCapacity(_renderers.Count + more);

    internal void Register(Renderer r)
    {
        if (r._registered) return;
        r._registered = true;
        _renderers.Add(r);
    }

    /// <summary>A pooled copy's renderer leaves the list at once (it is listed again at its next creation call).</summary>
    internal void Forget(Renderer r)
    {
        if (!r._registered) return;
        _renderers.Remove(r);
        r._registered = false;
    }

    // ---- physics step hooks (blending between steps) -----------------------------------------

    internal void BeforePhysicsStep()
    {
        // Removed renderers also leave the list here, not only when a draw list is built: a headless run
        // never draws, and a list that kept every shot ever spawned would slow each step down.
        CompactOnly();
        if (!Interpolate) return;
        var cam = MainCamera;
        if (cam != _stepCamera) { _cameraStep.Invalidate(); _stepCamera = cam; }
        if (cam != null) _cameraStep.BeforeStep(cam.transform);
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (Followed(r)) r._step.BeforeStep(r.transform);
            else r._step.Invalidate();
        }
    }

    internal void AfterPhysicsStep()
    {
        if (!Interpolate) return;
        if (_stepCamera != null && _stepCamera == MainCamera) _cameraStep.AfterStep(_stepCamera.transform);
        else _cameraStep.Invalidate();
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (Followed(r)) r._step.AfterStep(r.transform);
        }
    }

    /// <summary>Renderers that could be drawn (not removed, on an active object).</summary>
    private static bool Followed(Renderer r) =>
        !r._removed && r._owner != null && !r._owner._removed && r._owner.activeInHierarchy;

    // ---- the draw list ---------------------------------------------------------------------------

    /// <summary>Builds the frame's sorted, culled draw list through the main camera; returns its length.</summary>
    public int BuildDrawList()
    {
        _count = 0;
        var cam = MainCamera;
        DrawCamera = cam;
        if (cam == null) { CompactOnly(); return 0; }

        float alpha = _world.PhysicsInterpolation;
        var center = CameraDrawCenter(cam, alpha);
        ViewCenter = center;
        var half = cam.HalfExtent;
        var viewMin = center - half;
        var viewMax = center + half;

        int kept = 0;
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            var owner = r._owner;
            if (r._removed || owner == null || owner._removed) { r._registered = false; continue; }
            _renderers[kept++] = r;
            if (!r.enabled || !owner.activeInHierarchy) continue;
            if (!r.TryGetLocalBounds(out var localMin, out var localMax)) continue;

            var m4 = r.transform.localToWorldMatrix;
            var m = new Matrix3x2(m4.M11, m4.M12, m4.M21, m4.M22, m4.M41, m4.M42);
            if (Interpolate && r._step.TryShift(r.transform, alpha, SnapDistance, out var shift)) m.Translation += shift;
            if (!Overlaps(m, localMin, localMax, viewMin, viewMax)) continue;

            if (_count == _items.Length) Grow();
            var layer = r.drawLayer;
            _items[_count] = new DrawItem { Renderer = r, Layer = layer, Order = r.sortingOrder, Z = m4.M43, World = m };
            _keys[_count] = new SortKey(layer, r.sortingOrder, m4.M43, r.CreationOrder, _count);
            _count++;
        }
        _renderers.RemoveRange(kept, _renderers.Count - kept);

        _keys.AsSpan(0, _count).Sort(s_byDrawOrder);
        for (int i = 0; i < _count; i++) _sorted[i] = _items[_keys[i].Index];
        Array.Clear(_items, 0, _count);
        return _count;
    }

    private void CompactOnly()
    {
        _renderers.RemoveAll(static r =>
        {
            bool gone = r._removed || r._owner == null || r._owner._removed;
            if (gone) r._registered = false;
            return gone;
        });
    }

    private void Grow()
    {
        int n = _items.Length * 2;
        Array.Resize(ref _items, n);
        Array.Resize(ref _keys, n);
        Array.Resize(ref _sorted, n);
    }

    private Vector2 CameraDrawCenter(Camera cam, float alpha)
    {
        var actual = Flat(cam.transform.position);
        if (!Interpolate || cam != _stepCamera) return actual;
        // Moved since the step (a cut, a hold in the arena) or a jump: drawn where it is.
        return _cameraStep.TryShift(cam.transform, alpha, SnapDistance, out var shift) ? actual + shift : actual;
    }

    /// <summary>True when the transformed local box touches the view rectangle.</summary>
    internal static bool Overlaps(in Matrix3x2 m, Vector2 localMin, Vector2 localMax, Vector2 viewMin, Vector2 viewMax)
    {
        var a = Vector2.Transform(localMin, m);
        var b = Vector2.Transform(new Vector2(localMax.X, localMin.Y), m);
        var c = Vector2.Transform(localMax, m);
        var d = Vector2.Transform(new Vector2(localMin.X, localMax.Y), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return max.X >= viewMin.X && min.X <= viewMax.X && max.Y >= viewMin.Y && min.Y <= viewMax.Y;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private readonly record struct SortKey(DrawLayer Layer, int Order, float Z, long Seq, int Index);

    private static readonly Comparison<SortKey> s_byDrawOrder = static (a, b) =>
    {
        if (a.Layer != b.Layer) return ((int)a.Layer).CompareTo((int)b.Layer);
        if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
        if (a.Z != b.Z) return b.Z.CompareTo(a.Z);
        return a.Seq.CompareTo(b.Seq);
    };
}
