using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>
/// Where a transform stood before and after the last physics step, so drawing can place it between
/// the two by the share of a step not yet paid. It only reads the transform; a transform moved
/// since the step (by frame code, a cut, a teleport) is drawn where it is.
/// </summary>
internal struct StepPose
{
    private Vector2 _before, _previous, _current;
    private uint _version;
    private bool _hasBefore, _valid;

    /// <summary>At the start of a physics step.</summary>
    public void BeforeStep(Transform t)
    {
        // Unmoved since the last step: the pose then is the pose now, without the matrix walk.
        _before = _valid && t.ChainVersion == _version ? _current : Flat(t.position);
        _hasBefore = true;
    }

    /// <summary>At the end of a physics step (after the bodies were written back).</summary>
    public void AfterStep(Transform t)
    {
        // Unmoved since the last step (scenery, resting objects): the pose is the one kept.
        uint version = t.ChainVersion;
        if (!_valid || version != _version) _current = Flat(t.position);
        // Created or shown during the step: nothing to blend from yet.
        _previous = _hasBefore ? _before : _current;
        _version = version;
        _hasBefore = false;
        _valid = true;
    }

    /// <summary>Forgets the poses (the transform is not followed for a while).</summary>
    public void Invalidate()
    {
        _valid = false;
        _hasBefore = false;
    }

    /// <summary>
    /// The offset from the step pose at which to draw; false (no offset) when there is no step pose,
    /// the transform moved since, or the step moved it farther than <paramref name="snap"/>.
    /// </summary>
    public bool TryShift(Transform t, float alpha, float snap, out Vector2 shift)
    {
        shift = Vector2.Zero;
        if (!_valid || t.ChainVersion != _version) return false;
        if (Vector2.DistanceSquared(_previous, _current) > snap * snap) return false;
        shift = Vector2.Lerp(_previous, _current, alpha) - _current;
        return true;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
