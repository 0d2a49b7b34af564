using FarmhandFury.Platform;

namespace FarmhandFury.Game.Tests.Level1;

/// <summary>A bare world for the level's own pieces: the game's content, a hero tagged "Player", fixed frames.</summary>
internal sealed class LevelOneKit
{
    public const float Frame = 1f / 60f;

    public Runtime World { get; }
    public GameObject Hero { get; }

    public LevelOneKit()
    {
        World = GameWorld.Fresh(3);
        Hero = World.CreateObject("Hero");
        Hero.tag = "Player";
    }

    public void RunSeconds(float seconds)
    {
        for (int i = 0, n = (int)MathF.Round(seconds / Frame); i < n; i++) World.RunFrame(Frame);
    }
}
