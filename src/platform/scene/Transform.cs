using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>
/// Pose of an object: local position (z kept), local rotation (unit quaternion, never canonicalised)
/// and local scale. World position uses the full parent matrix, so a parent scale of −1 on x mirrors
/// its children's points. World rotation is parent rotation × local rotation; scale is not part of it,
/// so <see cref="right"/> and <see cref="up"/> ignore the sign of the scale.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    internal readonly List<Transform> _children = new();

    /// <summary>Counts local pose writes; physics compares it to notice code moves.</summary>
    internal uint _version;

    /// <summary>Set while physics holds this transform in its list of poses written since its last sync.</summary>
    internal bool _physicsQueued;

    public GameObject gameObject { get; }

    internal Transform(GameObject owner) => gameObject = owner;

    public Transform? parent => _parent;
    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public Transform root { get { var t = this; while (t._parent != null) t = t._parent; return t; } }

    public Vector3 localPosition { get => _localPosition; set { _localPosition = value; Written(); } }
    public Quaternion localRotation { get => _localRotation; set { _localRotation = value; Written(); } }
    public Vector3 localScale { get => _localScale; set { _localScale = value; Written(); } }

    private void Written()
    {
        _version++;
        gameObject._world?.Physics.NotePoseWrite(this);
    }

    /// <summary>Sum of this transform's and all ancestors' write counters: changes when the world pose may have.</summary>
    internal uint ChainVersion
    {
        get { uint v = 0; for (var t = this; t != null; t = t._parent) v += t._version + 1; return v; }
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            var m = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
            return _parent == null ? m : m * _parent.localToWorldMatrix;
        }
    }

    public Vector3 position
    {
        get => _parent == null ? _localPosition : Vector3.Transform(_localPosition, _parent.localToWorldMatrix);
        set
        {
            if (_parent == null) { localPosition = value; return; }
            Matrix4x4.Invert(_parent.localToWorldMatrix, out var inv);
            localPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion rotation
    {
        get => _parent == null ? _localRotation : _parent.rotation * _localRotation;
        set => localRotation = _parent == null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    /// <summary>World scale as the product of local scales (sign kept: negative x when mirrored).</summary>
    public Vector3 lossyScale
    {
        get { var s = _localScale; for (var p = _parent; p != null; p = p._parent) s *= p._localScale; return s; }
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 eulerAngles { get => Rotations.ToEuler(rotation); set => rotation = Rotations.Euler(value); }
    public Vector3 localEulerAngles { get => Rotations.ToEuler(_localRotation); set => localRotation = Rotations.Euler(value); }

    public void Translate(Vector3 delta) => position += delta;

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot) { position = pos; rotation = rot; }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(localToWorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    /// <summary>Re-parents keeping the world pose (the default), or keeping the local pose.</summary>
    public void SetParent(Transform? newParent, bool keepWorldPose = true)
    {
        if (newParent == _parent) return;
        for (var p = newParent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("an object cannot become its own descendant");
        var wp = position; var wr = rotation; var ws = lossyScale;
        _parent?._children.Remove(this);
        _parent = newParent;
        newParent?._children.Add(this);
        if (keepWorldPose)
        {
            position = wp; rotation = wr;
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
        }
        Written();
        gameObject.OnParentChanged();
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>Child by name or relative path ("a/b"); finds inactive children too.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var segment in path.Split('/'))
        {
            if (segment.Length == 0) continue;
            Transform? next = null;
            foreach (var c in t._children)
                if (!c.gameObject._removed && c.gameObject.name == segment) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent) if (t == other) return true;
        return false;
    }

    public int GetSiblingIndex() => _parent == null ? 0 : _parent._children.IndexOf(this);

    internal void CopyLocalPose(Transform from)
    {
        _localPosition = from._localPosition; _localRotation = from._localRotation; _localScale = from._localScale; _version++;
    }

    internal void DetachQuietly()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }
}
