using RectangleF = System.Drawing.RectangleF;

namespace FarmhandFury.Platform;

/// <summary>
/// One picture of a house ad's full-screen card: a sprite of the game stretched over an area of the
/// 1280×720 card, drifting sideways by <paramref name="Drift"/> units a second (wrapping round the card).
/// </summary>
public sealed record AdPicture(string Sprite, RectangleF Area, float Drift = 0f);
