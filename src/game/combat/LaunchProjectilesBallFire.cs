using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// A fireball that glides level to where the hero stood when it appeared (or to the origin when the
/// hero was not in play) at 5 units a second, and there bursts into two, three or four shards flying
/// out in a star from straight up, evenly spaced. The shards are <see cref="projectile"/> copies and
/// carry their own damage.
/// </summary>
public class LaunchProjectilesBallFire : Component
{
    private const float GlideSpeed = 5f;
    private const int FewestShards = 2;
    private const int MostShards = 4;
    private const float DegreesToRadians = MathF.PI / 180f;

    public GameObject? projectile;
    public Vector2 startPoint;

    private GameObject? playerPos;
    private Vector2 target;
    private bool isSpawn;
    private int numberOfProjectiles;
    private float radius;
    private float moveSpeed;

    /// <summary>How many shards this fireball bursts into (2, 3 or 4, drawn on its first frame).</summary>
    public int NumberOfProjectiles => numberOfProjectiles;

    protected override void OnFirstFrame()
    {
        if (GameManager.HeroPlay)
        {
            playerPos = GameObject.FindWithTag(Tags.Player);
            if (playerPos != null) target = new Vector2(playerPos.transform.position.X, transform.position.Y);
        }
        numberOfProjectiles = Rand.Int(FewestShards, MostShards);
        radius = 5f;
        moveSpeed = 5f;
    }

    protected override void OnFrame()
    {
        var p = transform.position;
        var next = VectorMath.MoveTowards(p.XY(), target, GlideSpeed * Clock.deltaTime);
        transform.position = new Vector3(next, p.Z);
        if (next.X != target.X || isSpawn) return;
        Burst(numberOfProjectiles);
        isSpawn = true;
        GameObject.Remove(gameObject);
    }

    private void Burst(int count)
    {
        if (projectile == null || count <= 0) return;
        float step = 360f / count;
        for (int i = 0; i < count; i++)
        {
            // Clockwise from straight up; the star's reference point does not change the directions.
            float theta = i * step * DegreesToRadians;
            var reach = startPoint + new Vector2(MathF.Sin(theta), MathF.Cos(theta)) * radius;
            var direction = Vector2.Normalize(reach - startPoint);
            var shard = Spawn(projectile, new Vector3(target.X, target.Y, 0f), Quaternion.Identity);
            var body = shard.GetComponent<RigidBody>();
            if (body != null) body.velocity = direction * moveSpeed;
        }
    }
}
