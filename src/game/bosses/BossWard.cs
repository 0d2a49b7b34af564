using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// Shows that a boss cannot be hurt yet: its ward (a glowing ring) is shown while the boss's own circle
/// collider is switched off, as the main twin's is until his brother falls.
/// </summary>
public class BossWard : Component
{
    public GameObject? ward;

    private CircleCollider? _body;

    protected override void OnFirstFrame() => _body = GetComponent<CircleCollider>();

    protected override void OnFrame()
    {
        if (ward == null) return;
        bool shown = _body != null && !_body.enabled;
        if (ward.activeSelf != shown) ward.SetActive(shown);
    }
}
