using System.Numerics;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

/// <summary>The rooftops at the end of the training ground, run over by the hero as a player would.</summary>
[Collection("World")]
public class TrainingRooftopTests
{
    private const float Start = 82f;
    private const float RidgeStanding = 0.5f;
    private const float StreetStanding = -1f;

    // Where the hero jumps and for how many frames the button is held: onto the first roof, a hop to the
    // second (its broken patch drops him), over the pass sign onto the third, and after the last tick sign onto the fourth.
    private static readonly (float x, int frames)[] Jumps = [(86f, 15), (93.9f, 4), (102.2f, 15), (112.8f, 15)];

    [Fact]
    public void Roofs_hold_after_a_tick_sign_give_way_at_a_broken_patch_and_after_a_red_arrow_and_hold_again()
    {
        var world = GameWorld.Fresh(1);
        world.Scenes.LoadScene("training");
        world.Scenes.ApplyPendingSwitch();
        for (int i = 0; i < 10; i++) world.RunFrame(1f / 60f);
        var hero = GameObject.FindWithTag("Player")!;
        hero.transform.position = new Vector3(Start, -1.2f, 0f);

        // The lowest height the hero had over each stretch, once he had come down on it.
        var lowest = new Dictionary<string, float>();
        void Note(string stretch, float y) => lowest[stretch] = MathF.Min(lowest.GetValueOrDefault(stretch, float.MaxValue), y);
        int next = 0, held = 0;
        for (int i = 0; i < 60 * 8; i++)
        {
            float x = hero.transform.position.X;
            world.Input.ForceAxis("Horizontal", 1f);
            if (next < Jumps.Length && x >= Jumps[next].x) held = Jumps[next++].frames;
            world.Input.ForceButton("Jump", held > 0);
            if (held > 0) held--;
            world.RunFrame(1f / 60f);

            float y = hero.transform.position.Y;
            x = hero.transform.position.X;
            if (x is > 92f and < 93.8f) Note("roof 1", y);
            if (x is > 96f and < 97.4f) Note("roof 2 before the patch", y);
            if (x is > 100f and < 102f) Note("after the patch", y);
            if (x is > 109f and < 111f) Note("under roof 3", y);
            if (x is > 119f and < 120.5f) Note("roof 4", y);
        }

        Assert.True(lowest["roof 1"] > RidgeStanding, $"not on roof 1: {lowest["roof 1"]}");
        Assert.True(lowest["roof 2 before the patch"] > RidgeStanding, $"not on roof 2: {lowest["roof 2 before the patch"]}");
        Assert.True(lowest["after the patch"] < StreetStanding, "the broken patch held");
        Assert.True(lowest["under roof 3"] < StreetStanding, "roof 3 held after the pass sign");
        Assert.True(lowest["roof 4"] > RidgeStanding, $"not on roof 4: {lowest["roof 4"]}");
        Assert.True(hero.transform.position.X < 124.5f && hero.transform.position.Y > StreetStanding - 1f, "ran off the end");
    }
}
