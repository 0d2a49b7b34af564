using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// Moves an enemy projectile by its kind <see cref="TypeAttackt"/>:
/// 1 a straight shot along the spawn's facing; 2 nothing of its own; 3 homing on the hero; 4 flying to
/// where the hero stood at launch and vanishing there; 5 a short drop; 6, 7 and 8 lobs at the hero;
/// 9 a long lob to the left. Kinds 5 to 9 come down by their body's gravity. Enemy projectiles pass
/// through enemies and through each other.
/// </summary>
public class enemyDamageController : Component, IProjectileBody
{
    public float rocketSpeed;
    public int TypeAttackt;

    private RigidBody? myRB;
    private int shootable;
    private int damageEnemy;
    private GameObject? player;
    private Vector2 target;

    /// <summary>Upward force and the range of whole horizontal speeds of the lobs (kinds 5 to 9).</summary>
    private static (float Up, int Min, int Max) Lob(int kind) => kind switch
    {
        5 => (800f, -2, 0),
        6 => (800f, 5, 14),
        7 => (300f, 20, 24),
        8 => (500f, 7, 14),
        9 => (1000f, -11, -8),
        _ => (0f, 0, 0),
    };

    protected override void OnCreate()
    {
        myRB = GetComponent<RigidBody>();
        if (TypeAttackt == 1 && myRB != null)
        {
            // A shot spawned turned half round (about the view axis) flies left.
            float side = transform.localRotation.Z > 0f ? -1f : 1f;
            myRB.AddForce(new Vector2(side * rocketSpeed, 0f), ForceKind.Impulse);
        }
    }

    protected override void OnFirstFrame()
    {
        if (GameManager.statusSkill != GameManager.HeroOutOfPlay && GameManager.HeroPlay)
        {
            player = GameObject.FindWithTag(Tags.Player);
            if (player != null)
            {
                target = player.transform.position.XY();
                if (TypeAttackt is 6 or 7 or 8) LobAtTarget();
            }
        }
        shootable = Layers.NameToLayer("Shootable");
        damageEnemy = Layers.NameToLayer("DamageEnemy");
        if (TypeAttackt is 5 or 9) LobFixed();
    }

    private void LobAtTarget()
    {
        if (myRB == null) return;
        var (up, min, max) = Lob(TypeAttackt);
        myRB.AddForce(new Vector2(0f, up), ForceKind.Force);
        float x = transform.position.X;
        float vx = x > target.X ? -Rand.Int(min, max) : x < target.X ? Rand.Int(min, max) : 0f;
        myRB.velocity = new Vector2(vx, myRB.velocity.Y);
    }

    private void LobFixed()
    {
        if (myRB == null) return;
        var (up, min, max) = Lob(TypeAttackt);
        myRB.AddForce(new Vector2(0f, up), ForceKind.Force);
        myRB.velocity = new Vector2(Rand.Int(min, max), myRB.velocity.Y);
    }

    protected override void OnFrame()
    {
        Physics2D.IgnoreLayerCollision(shootable, damageEnemy, true);
        Physics2D.IgnoreLayerCollision(damageEnemy, damageEnemy, true);

        if (TypeAttackt == 4)
        {
            var p = transform.position;
            var next = VectorMath.MoveTowards(p.XY(), target, rocketSpeed * Clock.deltaTime);
            transform.position = new Vector3(next, p.Z);
            if (next.X == target.X && next.Y == target.Y) GameObject.Remove(gameObject);
        }
    }

    protected override void OnPhysicsStep()
    {
        if (TypeAttackt != 3 || player == null) return;
        var p = transform.position;
        var next = VectorMath.MoveTowards(p.XY(), player.transform.position.XY(), rocketSpeed * Clock.deltaTime);
        transform.position = new Vector3(next, p.Z);
    }

    /// <summary>Stops the projectile where it is; it stays in the scene.</summary>
    public void removeForce()
    {
        if (myRB != null) myRB.velocity = Vector2.Zero;
    }
}
