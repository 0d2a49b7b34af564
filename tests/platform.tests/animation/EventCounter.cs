using FarmhandFury.Platform;

namespace FarmhandFury.Platform.Tests.Animation;

/// <summary>Counts the operations animation events call on it, keeping nothing that allocates.</summary>
public sealed class EventCounter : Component
{
    public int jumps, skills, healths, scenes;
    public void isJump() => jumps++;
    public void changSkill(int skill) => skills += skill;
    public void setHealth(float value) => healths++;
    public void loadScene(string name) => scenes += name.Length > 0 ? 1 : 0;
}
