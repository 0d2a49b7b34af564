/*
 * Appends one text per call, with the argument where there is one, so a test can compare the order
 * and the values of event calls.
 */
using FarmhandFury.Platform;

namespace FarmhandFury.Platform.Tests.Animation;

/// <summary>Records the operations animation events call on it.</summary>
public sealed class EventProbe : Component
{
    public readonly List<string> calls = new();
    public void isJump() => calls.Add("isJump");
    public void changSkill(int skill) => calls.Add($"changSkill {skill}");
    public void setHealth(float value) => calls.Add($"setHealth {value}");
    public void loadScene(string name) => calls.Add($"loadScene {name}");
    public bool answer() { calls.Add("answer"); return true; }
}
