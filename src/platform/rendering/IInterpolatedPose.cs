using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>
/// A body that moves in fixed physics steps and knows its position after the last two of them.
/// Drawing blends between the two so motion stays smooth at any frame rate; the transforms the
/// game reads are never touched.
/// </summary>
public interface IInterpolatedPose
{
    /// <summary>World position after the step before the last one.</summary>
    Vector2 PreviousPosition { get; }

    /// <summary>World position after the last step.</summary>
    Vector2 CurrentPosition { get; }
}
