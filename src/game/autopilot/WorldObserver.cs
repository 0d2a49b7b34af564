using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// Looks at the world as a person at the screen would and writes what it sees into a
/// <see cref="WorldView"/>: the hero and the HUD's figures, the enemies still fighting, the shots in
/// the air, the boss, the pickups, the heroine and the boat with its guide, each with its shape and
/// speed. Only things in the camera's view and a little beyond are seen. It reads positions, shapes,
/// tags and layers and the flags the screen shows; never a private timer or the random source.
/// </summary>
public sealed class WorldObserver
{
    /// <summary>How far beyond the screen's edges the autopilot notices things (a glance ahead).</summary>
    public const float Margin = 3f;
    /// <summary>Half the screen's width in world units at the game's 16:9 view of 10 units high.</summary>
    private const float HalfScreen = 10f * 16f / 9f / 2f;

    private int _shootable = -1, _boss = -1;

    /// <summary>Fills <paramref name="view"/> from the world as it is now; <paramref name="before"/> is the previous frame's view, for speeds.</summary>
    public void Look(Runtime world, WorldView view, WorldView? before)
    {
        if (_shootable < 0)
        {
            _shootable = Layers.NameToLayer("Shootable");
            _boss = Layers.NameToLayer("Boss");
        }
        view.Clear();
        view.Frame = (int)world.Clock.FrameCount;
        view.SceneIndex = world.Scenes.ActiveBuildIndex;
        view.Time = world.Clock.Time;
        view.Health = GameManager.statusHealth;
        view.FullHealth = GameManager.fullHealth;
        view.Power = GameManager.statusPower;
        view.FullPower = GameManager.fullPower;
        view.Kills = GameManager.currentEnemyDie;
        view.KillsNeeded = GameManager.NumberOfEnemiesThatNeed;
        view.ArenaReached = GameManager.stopCameraMeetBoss;
        view.FightOn = GameManager.startFight;
        view.BossDown = GameManager.bossCurrentDie;

        var objects = world.Objects.All;
        float centre = 0f;
        bool haveCentre = false;
        (GameObject Object, BoatOfHero Boat)? boatSeen = null;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.InWorld || !o.activeInHierarchy) continue;
            if (o.tag == "Player" && !view.HasHero && o.GetComponent<playerController>() is { } hero) SeeHero(view, o, hero);
            else if (o.tag == "BoatHero" && o.GetComponent<BoatOfHero>() is { } boat) boatSeen = (o, boat);
            else if (o.tag == "MainCamera") { centre = o.transform.position.X; haveCentre = true; }
        }
        // Seated in the boat, the hero on foot is hidden: the boat is what the player steers.
        if (!view.HasHero && boatSeen is var (boatObject, boatPart)) SeeBoat(view, boatObject, boatPart);
        if (!haveCentre) centre = view.HasHero ? view.HeroPosition.X : 0f;
        view.ViewLeft = centre - HalfScreen - Margin;
        view.ViewRight = centre + HalfScreen + Margin;

        for (int i = 0; i < objects.Count && view.Count < WorldView.Capacity; i++)
        {
            var o = objects[i];
            if (!o.InWorld || !o.activeInHierarchy) continue;
            if (!Classify(o, out var kind)) continue;
            var shape = o.GetComponent<Collider>();
            var p = o.transform.position;
            if (p.X < view.ViewLeft || p.X > view.ViewRight) continue;
            ref var t = ref view[view.Count++];
            t.Kind = kind;
            t.Object = o;
            t.Life = o.CreationOrder;
            (t.Position, t.HalfSize) = Shape(o, shape);
            t.Velocity = Speed(o, t.Position, before, view.Time);
            t.Fall = o.GetComponent<RigidBody>() is { bodyType: BodyKind.Dynamic } body ? body.gravityScale * MathF.Abs(world.Physics.gravity.Y) : 0f;
        }
    }

    private static void SeeHero(WorldView view, GameObject o, playerController hero)
    {
        view.HasHero = true;
        view.HeroObject = o;
        (view.HeroPosition, view.HeroHalfSize) = Shape(o, o.GetComponent<Collider>());
        view.HeroVelocity = o.GetComponent<RigidBody>() is { } body ? body.velocity : Vector2.Zero;
        view.FacingRight = o.transform.lossyScale.X >= 0f;
        view.Grounded = hero.Checkgrounded;
        view.Tired = hero.CheckTired;
        view.Weapon = hero.typeW;
    }

    private static void SeeBoat(WorldView view, GameObject o, BoatOfHero boat)
    {
        view.HasHero = true;
        view.HeroObject = o;
        view.OnBoat = true;
        (view.HeroPosition, view.HeroHalfSize) = Shape(o, o.GetComponent<Collider>());
        view.BoatPosition = new Vector2(o.transform.position.X, o.transform.position.Y);
        view.HeroVelocity = Vector2.Zero;
        view.FacingRight = true;
        view.Grounded = true;
        view.Tired = boat.CheckTired;
        view.Weapon = boat.typeW;
        view.FrontLane = boat.boatUp;
        view.GuideRange = boat.spaceTarget;
        if (boat.targat != null)
        {
            view.HasGuide = true;
            view.GuidePosition = new Vector2(boat.targat.position.X, boat.targat.position.Y);
        }
    }

    /// <summary>Sorts an object into what the autopilot cares about; false for scenery and the rest.</summary>
    private bool Classify(GameObject o, out ThingKind kind)
    {
        kind = default;
        switch (o.tag)
        {
            case "Enemy":
                if (o.layer != _shootable) return false;
                var controller = o.GetComponentInParent<EnemyController>();
                if (controller != null && controller.Dead) return false;
                kind = ThingKind.Enemy;
                return true;
            case "HitEnemy":
                kind = ThingKind.Shot;
                return true;
            case "Heroine":
                kind = ThingKind.Heroine;
                return true;
            case "Extras":
                kind = ThingKind.Bystander;
                return true;
        }
        // A boss's shield stands in front of it on the shot layer until it breaks (its box goes).
        if (o.layer == _shootable && o.GetComponent<bossHealth>() == null && o.GetComponent<BoxCollider>() is { enabled: true } && o.GetComponentInParent<bossHealth>() != null)
        {
            kind = ThingKind.Shield;
            return true;
        }
        if (o.layer == _boss && o.GetComponent<bossHealth>() is { } boss)
        {
            if (boss.isDead) return false;
            kind = ThingKind.Boss;
            return true;
        }
        if (o.GetComponent<healthPickUp>() != null) { kind = ThingKind.Health; return true; }
        if (o.GetComponent<addPowerPlayer>() != null) { kind = ThingKind.Power; return true; }
        if (o.GetComponent<skillsItem>() != null) { kind = ThingKind.Weapon; return true; }
        if (o.GetComponent<attackBoat>() != null && o.GetComponentInParent<EnemyController>() == null) { kind = ThingKind.Obstacle; return true; }
        return false;
    }

    /// <summary>The centre and half size of an object's collision shape in the world (its position and a small box without one).</summary>
    public static (Vector2 Centre, Vector2 Half) Shape(GameObject o, Collider? shape)
    {
        var p = o.transform.position;
        var scale = o.transform.lossyScale;
        var s = new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        Vector2 half = shape switch
        {
            BoxCollider box => box.size * s / 2f,
            CircleCollider circle => new Vector2(circle.radius * MathF.Max(s.X, s.Y)),
            CapsuleCollider capsule => capsule.size * s / 2f,
            _ => new Vector2(0.25f),
        };
        var offset = shape == null ? Vector2.Zero : shape.offset * new Vector2(scale.X, scale.Y);
        return (new Vector2(p.X, p.Y) + offset, half);
    }

    /// <summary>Its body's speed, or else how far it moved since the frame before.</summary>
    private static Vector2 Speed(GameObject o, Vector2 position, WorldView? before, float now)
    {
        var body = o.GetComponent<RigidBody>() ?? o.GetComponentInParent<RigidBody>();
        if (body != null && body.bodyType == BodyKind.Dynamic && body.velocity != Vector2.Zero) return body.velocity;
        if (before == null || now <= before.Time) return Vector2.Zero;
        for (int i = 0; i < before.Count; i++)
        {
            ref var b = ref before[i];
            if (ReferenceEquals(b.Object, o) && b.Life == o.CreationOrder) return (position - b.Position) / (now - before.Time);
        }
        return Vector2.Zero;
    }
}
