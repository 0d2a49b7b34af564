using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The shield of the running boss: a separate object with a box collider. When the boss raises
/// <see cref="GameManager.ShieldBossBroke"/> the shield plays its break and stops blocking.
/// </summary>
public class ShieldBoss : Component
{
    private Animator? _anim;
    private int _shootable = -1;
    private int _onRoof = -1;

    protected override void OnFirstFrame()
    {
        _anim = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        _shootable = Layers.NameToLayer("Shootable");
        _onRoof = Layers.NameToLayer("OnRoof");
    }

    protected override void OnFrame()
    {
        if (_shootable >= 0 && _onRoof >= 0) Physics2D.IgnoreLayerCollision(_shootable, _onRoof, true);
        if (!GameManager.ShieldBossBroke) return;
        if (_anim != null) _anim.SetTrigger("broke");
        var box = GetComponent<BoxCollider>();
        if (box != null) box.enabled = false;
        GameManager.ShieldBossBroke = false;
    }
}
