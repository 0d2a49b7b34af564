/*
 * Shared setup for the animation tests: Make builds a world with an animator on the "test"
 * controller, Frames advances it, and Counter fetches the behaviour whose recorded calls a test
 * checks.
 */
using FarmhandFury.Platform;

namespace FarmhandFury.Platform.Tests.Animation;

/// <summary>A fresh world with one controller loaded from text and one object animated by it.</summary>
internal static class AnimatorKit
{
    public const float Frame = 1f / 60f;

    /// <summary>
    /// Registers the behaviour classes before loading, so the JSON can refer to them by name. No
    /// frame runs here: the animator has not entered a state yet, and tests can still set
    /// parameters or add components.
    /// </summary>
    public static (Runtime world, Animator animator) Make(string json, string objectName = "Walker")
    {
        ControllerLibrary.RegisterBehaviourType(typeof(CountingBehaviour));
        ControllerLibrary.RegisterBehaviourType(typeof(ConfiguredBehaviour));
        var world = new Runtime();
        world.Animation.Controllers.LoadJson("test", json);
        var go = world.CreateObject(objectName);
        var animator = go.AddComponent<Animator>();
        animator.controller = "test";
        return (world, animator);
    }

    public static void Frames(this Runtime world, int count, float delta = Frame)
    {
        for (int i = 0; i < count; i++) world.RunFrame(delta);
    }

    /// <summary>
    /// Throws instead of returning null, so a state that was not entered fails with its name.
    /// </summary>
    public static CountingBehaviour Counter(this Animator animator, string state) =>
        animator.GetBehaviour<CountingBehaviour>(state) ?? throw new InvalidOperationException($"state {state} not entered");
}
