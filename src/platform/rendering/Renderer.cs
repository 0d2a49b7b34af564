using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>
/// Base of everything drawn in the world (sprites, text meshes). It owns the draw layer and the
/// order within it; the render system sorts by layer, then order, then larger z first, then
/// creation order. A disabled renderer, or one on an inactive object, is not drawn.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>"Background", "Default" or "Foreground"; may be switched at any time.</summary>
    public string sortingLayerName = nameof(DrawLayer.Default);

    /// <summary>Order within the draw layer: higher draws later, on top.</summary>
    public int sortingOrder;

    // The layer name is resolved once per new string, so switching it every frame costs nothing.
    private string? _resolvedName;
    private DrawLayer _resolvedLayer = DrawLayer.Default;

    /// <summary>The draw layer as a value (setting it rewrites <see cref="sortingLayerName"/>).</summary>
    public DrawLayer drawLayer
    {
        get
        {
            if (!ReferenceEquals(sortingLayerName, _resolvedName)) Resolve();
            return _resolvedLayer;
        }
        set
        {
            sortingLayerName = value switch
            {
                DrawLayer.Background => nameof(DrawLayer.Background),
                DrawLayer.Foreground => nameof(DrawLayer.Foreground),
                _ => nameof(DrawLayer.Default),
            };
        }
    }

    /// <summary>The draw layer of that name, or null for a name that is none.</summary>
    internal static DrawLayer? LayerNamed(string name) => name switch
    {
        nameof(DrawLayer.Background) => DrawLayer.Background,
        nameof(DrawLayer.Default) => DrawLayer.Default,
        nameof(DrawLayer.Foreground) => DrawLayer.Foreground,
        _ => null,
    };

    private void Resolve()
    {
        _resolvedName = sortingLayerName;
        if (LayerNamed(sortingLayerName) is { } layer) { _resolvedLayer = layer; return; }
        _resolvedLayer = DrawLayer.Default;
        if (Runtime.HasCurrent)
            Runtime.Current.Log.Write($"unknown draw layer \"{sortingLayerName}\" on {gameObject.Path}: drawn in Default");
    }

    /// <summary>The renderer's extent in its object's local space (world units), for culling.</summary>
    internal abstract bool TryGetLocalBounds(out Vector2 min, out Vector2 max);

    /// <summary>Listed by the render system (set once, at the creation call).</summary>
    internal bool _registered;

    /// <summary>The transform around the last physics step, for drawing between steps.</summary>
    internal StepPose _step;

    /// <summary>Creation order, the last tie-breaker of the draw order.</summary>
    internal long CreationOrder => _seq;

    protected internal override void OnCreate()
    {
        gameObject._world?.Rendering.Register(this);
    }

    internal override void OnReused(Component source) => OnCloned(source, null!);

    // A spawned copy starts unlisted: it is listed at its own creation call.
    internal override void OnCloned(Component source, CloneMap map)
    {
        _registered = false;
        _resolvedName = null;
        _step = default;
    }
}
