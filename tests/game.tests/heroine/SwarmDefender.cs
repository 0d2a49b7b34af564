using FarmhandFury.Platform;

namespace FarmhandFury.Game.Tests;

/// <summary>
/// A test player for the swarm level: the game's autopilot plays the level, and during the swarm fight
/// this takes the controls the way a person would: it picks the nearest hunter, stands a step off it
/// facing it, and throws or swings when it is level with the hand, jumping for those above. It writes
/// only the virtual controls.
/// </summary>
internal sealed class SwarmDefender(Runtime world, IAutoPlayer autopilot) : IAutoPlayer
{
    private const float Spot = 1.1f;
    private const float FarSpot = 2.0f;
    private const int SpotSwing = 90;
    private const float Farthest = 213f;
    private const float StandOff = 0.35f;
    private const float ThrowRange = 14f;
    private const float Level = 0.8f;
    private const float Above = 0.8f;

    private readonly PressShaper _hands = new() { FireGapFrames = 22 };
    private bool _mine;

    public (int ExitCode, string Message)? Outcome => autopilot.Outcome;

    public void BeforeInput(int frame)
    {
        var hero = world.Objects.FindWithTag("Player");
        var target = GameManager.startFight && !GameManager.bossCurrentDie && hero != null ? Nearest(hero.transform.position) : null;
        if (target == null)
        {
            if (_mine) { _hands.Release(); _mine = false; }
            autopilot.BeforeInput(frame);
            return;
        }
        _mine = true;
        var at = hero!.transform.position;
        var t = target.transform.position;
        var want = PilotIntent.Idle("swarm");
        float side = at.X <= t.X ? -1f : 1f;
        // The spot swings between a near and a far step, so a hunter clinging to the heroine is met from both.
        float spot = (frame / SpotSwing) % 2 == 0 ? Spot : FarSpot;
        // He keeps to the left part of the arena, so the heroine (who walks after him) does too and the
        // needle hunters, who hang 10 units to her right, stay in throwing range.
        float dx = MathF.Min(t.X + side * spot, Farthest) - at.X;
        bool facing = hero.GetComponent<playerController>()?.FacingRight == (side < 0f);
        if (MathF.Abs(dx) > StandOff) want.Horizontal = MathF.Sign(dx);
        else if (!facing) want.Horizontal = -side;
        float gap = MathF.Abs(t.X - at.X);
        float rise = t.Y - at.Y;
        want.Fire = facing && gap > 0.5f && gap < ThrowRange && MathF.Abs(rise) < Level;
        want.Jump = gap < 2.5f && rise > Above;
        _hands.Apply(world.Input, want);
    }

    private enemyFlyAttack? Nearest(System.Numerics.Vector3 at)
    {
        enemyFlyAttack? best = null;
        float bestD = float.MaxValue;
        foreach (var go in world.Objects.All)
        {
            if (!go.InWorld || !go.activeInHierarchy || go.GetComponent<enemyFlyAttack>() is not { Dead: false, targetHeroine: true } hunter) continue;
            float d = VectorMath.PlanarDistance(hunter.transform.position, at);
            if (d < bestD) { bestD = d; best = hunter; }
        }
        return best;
    }
}
