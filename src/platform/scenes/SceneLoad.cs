namespace FarmhandFury.Platform;

/// <summary>
/// A background scene load. Its progress rises over a few frames to exactly 0.9 and stays there
/// while <see cref="allowActivation"/> is false; once allowed, the switch happens at the end of that
/// frame or a later one, and then <see cref="isDone"/> turns true (progress 1).
/// </summary>
public sealed class SceneLoad
{
    /// <summary>The value a held load stops at; callers compare it exactly.</summary>
    public const float HeldProgress = 0.9f;

    internal SceneLoad(int buildIndex, bool refused)
    {
        BuildIndex = buildIndex;
        Refused = refused;
    }

    public int BuildIndex { get; }

    /// <summary>True when the load was refused (another background load was in flight); it never progresses.</summary>
    public bool Refused { get; }

    public float progress { get; internal set; }
    public bool isDone { get; internal set; }

    /// <summary>True once the scene was let in but could not be started; the load is over and never completes.</summary>
    public bool failed { get; internal set; }

    /// <summary>While false, the load holds at 0.9 and the current scene stays.</summary>
    public bool allowActivation = true;
}
