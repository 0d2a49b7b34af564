using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>
/// A view onto a larger <see cref="content"/> rectangle, moved by dragging along the allowed axes.
/// Drawing and presses of its children are clipped to its own rectangle. Begin-drag, drag and
/// end-drag go to every component on its object that implements <see cref="IBeginDragHandler"/>,
/// <see cref="IDragHandler"/> or <see cref="IEndDragHandler"/>. A press on a child button that moves
/// more than <see cref="UiSystem.DragThreshold"/> becomes a drag and cancels the click. With
/// <see cref="inertia"/> off (the default) the content stops when released and <see cref="velocity"/>
/// stays 0; with it on, the content glides on and slows by <see cref="decelerationRate"/> per second.
/// </summary>
public sealed class ScrollView : UiBehaviour
{
    public UiRect? content;
    public bool horizontal = true;
    public bool vertical;
    /// <summary>Content movement in UI units per second (x right, y up).</summary>
    public Vector2 velocity;
    public bool inertia;
    public float decelerationRate = 0.135f;

    /// <summary>A drag of this view is under way.</summary>
    public bool IsDragging { get; internal set; }

    internal override bool TakesPresses => true;

    /// <summary>Glide with inertia after a drag (real time: the UI moves at time scale 0 too).</summary>
    internal void Glide(float dt)
    {
        if (IsDragging || velocity == Vector2.Zero) return;
        if (!inertia || content == null || dt <= 0f) { velocity = Vector2.Zero; return; }
        content.anchoredPosition += velocity * dt;
        velocity *= MathF.Pow(Math.Clamp(decelerationRate, 0f, 1f), dt);
        if (velocity.LengthSquared() < 1f) velocity = Vector2.Zero;
    }
}
