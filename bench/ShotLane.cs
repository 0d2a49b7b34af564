using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury.Bench;

/// <summary>
/// Keeps an enemy shot in flight for as long as a benchmark runs: once it is <see cref="Reach"/> units from
/// where it started it is put back there with the speed it had after its launch step. The shot's own motion
/// (straight, homing, lobbed, ...) is untouched in between, and it never gets near enough to the hero or to
/// its target point to end, so the level keeps the same objects.
/// </summary>
public sealed class ShotLane : Component
{
    public float Reach = 10f;

    private Vector3 _start;
    private Vector2 _launch;
    private bool _launched;
    private double _bornAt;
    private RigidBody? _body;

    /// <summary>Where the shot started and the speed it is put back with.</summary>
    public Vector3 Start => _start;
    public Vector2 Launch => _launch;

    /// <summary>Times this shot has been put back (for the benchmark's sanity check).</summary>
    public int Resets { get; private set; }

    protected internal override void OnCreate()
    {
        _start = transform.position;
        _body = GetComponent<RigidBody>();
        _bornAt = Runtime.Current.Clock._fixedTime;
    }

    protected internal override void OnLateFrame()
    {
        if (!_launched)
        {
            // The launch force of a lob is paid in the first physics step; what it left is the launch speed.
            if (Runtime.Current.Clock._fixedTime <= _bornAt) return;
            _launched = true;
            if (_body != null) _launch = _body.velocity;
            return;
        }
        var p = transform.position;
        if (Vector2.DistanceSquared(new Vector2(p.X, p.Y), new Vector2(_start.X, _start.Y)) < Reach * Reach) return;
        transform.position = _start;
        if (_body != null) _body.velocity = _launch;
        Resets++;
    }
}
