namespace FarmhandFury.Platform.Tests;

/// <summary>A few layer numbers for the physics tests; the engine itself names no layer.</summary>
internal static class TestLayers
{
    public const int Player = 8;
    public const int Shootable = 9;
    public const int Enemy = 10;
    public const int Ground = 11;
    public const int DamageEnemy = 14;
}
