using System.Globalization;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The line at the foot of a level card: an invitation while the card's button is open, and what
/// opens it while it is locked (winning the field before it, or, for a field not in the game yet,
/// that it is coming).
/// </summary>
public class LockCaption : Component
{
    /// <summary>The card's level (1 to 11).</summary>
    public int level;
    public string openText = "PRESS TO PLAY";

    private Text? _text;
    private Button? _button;
    private string _lockedText = "";

    protected override void OnFirstFrame()
    {
        _text = GetComponent<Text>();
        _button = GetComponentInParent<Button>();
        _lockedText = ManuController.LevelExists(level)
            ? string.Concat("WIN FIELD ", (level - 1).ToString(CultureInfo.InvariantCulture), " TO OPEN")
            : "COMING SOON";
    }

    // Late, so a button opened or locked during the frame shows its caption in the same frame.
    protected override void OnLateFrame()
    {
        if (_text == null || _button == null) return;
        _text.text = _button.interactable ? openText : _lockedText;
    }
}
