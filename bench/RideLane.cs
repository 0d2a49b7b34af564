using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury.Bench;

/// <summary>
/// Keeps a motorcycle thug in its pen for as long as a benchmark runs: once it has ridden
/// <see cref="Reach"/> units from where it started it is put back there (its riding position too, since
/// it moves by setting its position from that).
/// </summary>
public sealed class RideLane : Component
{
    public float Reach = 12f;

    private Vector3 _start;
    private enemyDriveMotorcycle? _rider;

    public int Resets { get; private set; }

    protected internal override void OnCreate()
    {
        _start = transform.position;
        _rider = GetComponent<enemyDriveMotorcycle>();
    }

    protected internal override void OnLateFrame()
    {
        if (_rider == null || transform.position.X - _start.X < Reach) return;
        _rider.pos = _start;
        _rider.moveSpeed = _rider.moveDef;
        transform.position = _start;
        Resets++;
    }
}
