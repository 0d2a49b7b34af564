namespace FarmhandFury.Platform;

/// <summary>
/// What one animator keeps for one state, made on the state's first entry and kept across visits:
/// the behaviour instances, and the clip's targets resolved once (renderer, sprites, curve targets,
/// event calls), so the per-frame work does no look-ups by name.
/// </summary>
internal sealed class StateRuntime
{
    public StateBehaviour[] Behaviours = [];
    public SpriteRenderer? Renderer;
    public Sprite?[] Sprites = [];
    public int ShownFrame = -1;
    public CurveBinding[] Curves = [];
    /// <summary>Per clip event: the bound calls on the object's components (empty when none has the operation).</summary>
    public Action[][] EventCalls = [];
}
