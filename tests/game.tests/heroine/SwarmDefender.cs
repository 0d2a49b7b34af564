using FarmhandFury.Platform;

namespace FarmhandFury.Game.Tests;

/// <summary>
/// A test player for the swarm level: the game's autopilot plays it, and during the swarm fight this
/// takes over only while no diving hunter is near the heroine and a needle hunter hangs back out of
/// the autopilot's way: it walks under that hunter, jumps and attacks, as a person would. It writes
/// only the virtual controls.
/// </summary>
internal sealed class SwarmDefender(Runtime world, IAutoPlayer autopilot) : IAutoPlayer
{
    private const int Shooter = 2;
    private const float DiverNear = 5f;
    private const float Front = 1.0f;
    private const float StandOff = 0.3f;
    private const float Reach = 2.2f;

    private readonly PressShaper _hands = new() { FireGapFrames = 22 };
    private bool _mine;

    public (int ExitCode, string Message)? Outcome => autopilot.Outcome;

    public void BeforeInput(int frame)
    {
        var hero = world.Objects.FindWithTag("Player");
        var heroine = world.Objects.FindWithTag("Heroine");
        var shooter = GameManager.startFight && !GameManager.bossCurrentDie && hero != null && heroine != null
            ? LoneShooter(heroine.transform.position.X, hero.transform.position.X) : null;
        if (shooter == null)
        {
            if (_mine) { _hands.Release(); _mine = false; }
            autopilot.BeforeInput(frame);
            return;
        }
        _mine = true;
        var at = hero!.transform.position;
        var t = shooter.transform.position;
        var want = PilotIntent.Idle("shooter");
        float side = at.X < t.X ? -1f : 1f;
        float dx = t.X + side * Front - at.X;
        bool facing = hero.GetComponent<playerController>()?.FacingRight == (side < 0f);
        if (MathF.Abs(dx) > StandOff) want.Horizontal = MathF.Sign(dx);
        else if (!facing) want.Horizontal = -side;
        bool close = MathF.Abs(t.X - at.X) < Reach;
        want.Jump = close;
        want.Fire = close && facing;
        _hands.Apply(world.Input, want);
    }

    // A needle hunter still flying while no diver is near the heroine; the nearest to the hero.
    private enemyFlyAttack? LoneShooter(float heroineX, float heroX)
    {
        enemyFlyAttack? best = null;
        foreach (var go in world.Objects.All)
        {
            if (!go.InWorld || !go.activeInHierarchy || go.GetComponent<enemyFlyAttack>() is not { Dead: false, targetHeroine: true } hunter) continue;
            float x = hunter.transform.position.X;
            if (hunter.typeWeapon != Shooter)
            {
                if (MathF.Abs(x - heroineX) < DiverNear) return null;
                continue;
            }
            if (best == null || MathF.Abs(x - heroX) < MathF.Abs(best.transform.position.X - heroX)) best = hunter;
        }
        return best;
    }
}
