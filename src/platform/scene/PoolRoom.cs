namespace FarmhandFury.Platform;

/// <summary>
/// Sizes the world's lists, once a scene has started, for every copy parked in the pool, so that a burst
/// of spawns (a coin row laid at once) takes its copies from the pool without growing the object,
/// step, drawing, animation or physics lists in the middle of play.
/// </summary>
internal static class PoolRoom
{
    public static void Reserve(Runtime world)
    {
        int objects = 0, physics = 0, frame = 0, late = 0, renderers = 0, animators = 0, bodies = 0, colliders = 0;
        foreach (var map in world.Pool.ParkedCopies())
        {
            objects += map.ObjectPairs.Count;
            foreach (var (_, c) in map.ComponentPairs)
            {
                var info = TypeInfoCache.Get(c.GetType());
                if (info.HasPhysics) physics++;
                if (info.HasFrame) frame++;
                if (info.HasLate) late++;
                switch (c)
                {
                    case Renderer: renderers++; break;
                    case Animator: animators++; break;
                    case Collider: colliders++; break;
                    case RigidBody: bodies++; break;
                }
            }
        }
        world.Objects.Reserve(objects);
        world.ReserveSteps(physics, frame, late);
        world.Rendering.Reserve(renderers);
        world.Animation.Reserve(animators);
        world.Physics.Reserve(bodies, colliders);
    }
}
