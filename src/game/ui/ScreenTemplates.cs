using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// Puts the shared screens into a level: each template (the in-level display "HudCanvas", the pause
/// screen "PauseCanvas", the finish panels "FinishCanvas") becomes a root of the scene under its own
/// name, so its texts sit at the paths the game looks them up by ("/playerHUDCanvas/..."). It
/// spawns them in its creation call, so they are there before any first-frame call of the scene.
/// </summary>
public class ScreenTemplates : Component
{
    public GameObject[] templates = [];

    /// <summary>This level's number (1 to 11) for the in-level display; 0 keeps the template's.</summary>
    public int playLavel;

    protected internal override void OnCreate()
    {
        foreach (var template in templates)
        {
            if (template == null) continue;
            var copy = Spawn(template, template.transform.localPosition, template.transform.localRotation);
            // The display's first frame has not run yet, so it starts the run with this level's number.
            if (playLavel > 0)
                foreach (var display in copy.GetComponentsInChildren<showPlayChart>()) display.playLavel = playLavel;
        }
    }
}
