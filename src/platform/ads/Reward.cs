namespace FarmhandFury.Platform;

/// <summary>What the network reports for a video watched to the end.</summary>
public sealed class Reward(double amount, string type) : EventArgs
{
    public double Amount { get; } = amount;
    public string Type { get; } = type;
}
