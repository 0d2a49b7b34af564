using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury.Game.Tests;

/// <summary>A flat strip of ground, the hero from its template, and a level camera.</summary>
internal sealed class HeroFixture
{
    public const float GroundTop = -2f;

    public Runtime World { get; }
    public GameObject Hero { get; }
    public GameObject Camera { get; }
    public playerController Controller => Hero.GetComponent<playerController>()!;
    public playerHealth Health => Hero.GetComponent<playerHealth>()!;
    public RigidBody Body => Hero.GetComponent<RigidBody>()!;

    public HeroFixture(Action<Runtime>? beforeHero = null)
    {
        World = GameWorld.Fresh(1);
        beforeHero?.Invoke(World);

        var ground = new GameObject("Ground") { layer = Layers.NameToLayer("Ground") };
        ground.transform.position = new Vector3(0, GroundTop - 1f, 0);
        ground.AddComponent(new BoxCollider { size = new Vector2(400, 2) });
        World.Add(ground);

        var template = World.Scenes.Templates.Get("Hero")!;
        // Feet on the ground: the hero's origin sits 0.8 above its feet.
        Hero = World.Spawn(template, new Vector3(0, GroundTop + 0.8f, 0), Quaternion.Identity, null);

        Camera = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera.transform.position = new Vector3(0, 1.2f, -10);
        Camera.AddComponent(new Camera());
        Camera.AddComponent(new cameraFollow2DPlatformer { target = Hero.transform, smoothing = 6 });
        World.Add(Camera);
    }

    /// <summary>Runs frames; <paramref name="input"/> sets the frame's scripted input before each.</summary>
    public void Frames(int n, Action<InputSystem>? input = null)
    {
        for (int i = 0; i < n; i++)
        {
            input?.Invoke(World.Input);
            World.RunFrame(1f / 60f);
        }
    }

    public int Sounds(string clip) => World.Audio.PlayLog.Count(p => p.Clip == clip);
}
