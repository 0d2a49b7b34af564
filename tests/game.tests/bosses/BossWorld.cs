using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury.Game.Tests;

/// <summary>
/// A small arena for boss tests: a fresh world with the game's content, a hero and helpers to build a
/// boss whose animator either only records the triggers it is given or runs a real controller.
/// </summary>
internal sealed class BossWorld
{
    public const float Frame = 1f / 60f;

    public static readonly string[] Triggers =
        ["meetHero", "startFighting", "stageTwo", "stageThree", "isDead", "idle", "jump", "attackOne", "attackTwo", "attackThree"];

    // One state and no transitions: every trigger stays latched, so a test can read what was fired.
    private const string RecorderJson = """
        { "parameters": { "meetHero": "trigger", "startFighting": "trigger", "stageTwo": "trigger",
            "stageThree": "trigger", "isDead": "trigger", "idle": "trigger", "jump": "trigger",
            "attackOne": "trigger", "attackTwo": "trigger", "attackThree": "trigger", "broke": "trigger",
            "gameOver": "trigger", "move1": "bool", "isAttack": "bool" },
          "defaultState": "Wait", "states": { "Wait": {} } }
        """;

    public Runtime World { get; }
    public GameObject Hero { get; }

    public BossWorld()
    {
        World = GameWorld.Fresh(7);
        Hero = World.CreateObject("Hero");
        Hero.tag = "Player";
    }

    public AnimatorController Recorder() => World.Animation.Controllers.LoadJson("bossRecorder", RecorderJson);

    /// <summary>A boss of the kind with a recording animator (or the given controller) and a health bar.</summary>
    public bossHealth Boss(int kind, float health = 400f, Vector3? at = null, AnimatorController? controller = null, string name = "Boss")
    {
        var go = World.CreateObject(name);
        go.transform.position = at ?? new Vector3(5f, 0f, 0f);
        var anim = go.AddComponent<Animator>();
        anim.Controller = controller ?? Recorder();
        var boss = go.AddComponent<bossHealth>();
        boss.BossName = kind;
        boss.health = health;
        var bar = World.CreateObject("BossBar").AddComponent<Slider>();
        bar.maxValue = 400f;
        boss.healthBar = bar;
        return boss;
    }

    /// <summary>A controller of one state carrying the behaviour, with the boss's parameters.</summary>
    public AnimatorController OneState(string behaviourJson) =>
        World.Animation.Controllers.LoadJson("oneState" + behaviourJson.GetHashCode(), $$"""
            { "parameters": { "meetHero": "trigger", "startFighting": "trigger", "stageTwo": "trigger",
                "stageThree": "trigger", "isDead": "trigger", "idle": "trigger", "jump": "trigger",
                "attackOne": "trigger", "attackTwo": "trigger", "attackThree": "trigger",
                "move1": "bool", "isAttack": "bool" },
              "defaultState": "S", "states": { "S": { "behaviours": [ {{behaviourJson}} ] } } }
            """);

    public void Run(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.RunFrame(Frame);
    }

    public void RunSeconds(float seconds) => Run((int)MathF.Round(seconds / Frame));

    /// <summary>Runs one frame from cleared triggers and returns the triggers fired in it.</summary>
    public List<string> FiredIn(Animator anim)
    {
        foreach (var t in Triggers) anim.ResetTrigger(t);
        Run();
        return Triggers.Where(anim.GetBool).ToList();
    }

    /// <summary>A physical body on a layer with a box volume, moved by code (gravity 0).</summary>
    public static BoxCollider Body(GameObject go, Vector2 size, bool trigger)
    {
        var rb = go.AddComponent<RigidBody>();
        rb.gravityScale = 0f;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }
}
