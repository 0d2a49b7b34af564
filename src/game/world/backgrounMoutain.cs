using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// A mountain strip that slides left by a fixed amount per frame and jumps back to its wrap position
/// once it has gone as far left of 0 as that position is right of it. The wrap position is the x of the
/// scene's "mountain2" strip when there is one, else the strip's own starting x, so two strips side by
/// side leapfrog into an endless range. Positions are taken under the strips' parent, so the range can
/// hang from the camera and drift behind a scrolling level.
/// </summary>
public class backgrounMoutain : Component
{
    private const string PartnerName = "mountain2";

    /// <summary>Leftward movement per frame step (not per second).</summary>
    public float bgSpeed;
    internal float bg1PositionX;

    protected override void OnFirstFrame()
    {
        bg1PositionX = transform.localPosition.X;
        var partner = GameObject.Find(PartnerName);
        if (partner != null) bg1PositionX = partner.transform.localPosition.X;
    }

    protected override void OnFrame()
    {
        var pos = transform.localPosition;
        pos.X -= bgSpeed;
        if (pos.X < -bg1PositionX) pos.X = bg1PositionX;
        transform.localPosition = new Vector3(pos.X, pos.Y, pos.Z);
    }
}
