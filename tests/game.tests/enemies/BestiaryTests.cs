using System.Reflection;
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

/// <summary>The bestiary: a walk past pens in which every kind of foe sleeps until the hero comes near.</summary>
[Collection("World")]
public class BestiaryTests
{
    // The wake flag every dormant kind keeps (the guard dog is awake from the start and has none).
    private static bool? Awake(GameObject foe)
    {
        foreach (var c in foe.Components)
            if (c.GetType().GetField("objectActive", BindingFlags.Public | BindingFlags.Instance) is { FieldType: var t } f && t == typeof(bool))
                return (bool)f.GetValue(c)!;
        return null;
    }

    [Fact]
    public void Walking_along_the_pens_wakes_each_foe_as_the_hero_reaches_its_pen_and_no_later_one()
    {
        GameRecord.ResetToDefaults();
        Physics2D.ResetLayerCollisions();
        var world = new Runtime(seed: 4);
        GameContent.Register(world);
        world.Scenes.LoadScene("bestiary");
        for (int i = 0; i < 5; i++) world.RunFrame(1f / 60f);
        Assert.Equal("bestiary", world.Scenes.ActiveSceneName);

        var hero = GameObject.FindWithTag("Player")!;
        var pens = world.Objects.All.Where(o => o.transform.parent == null && o.name.StartsWith("Pen", StringComparison.Ordinal))
            .OrderBy(o => o.transform.position.X).ToList();
        // The heroine's hunters are born awake (they fly at her wherever the hero is); the rest sleep.
        var foes = world.Objects.All.Where(o => o.transform.parent == null && o.name.StartsWith("Foe", StringComparison.Ordinal))
            .Where(o => Awake(o) == false).ToList();
        Assert.True(pens.Count >= 13, $"{pens.Count} pens");
        Assert.True(foes.Count >= 12, $"{foes.Count} dormant foes");

        foreach (var pen in pens)
        {
            float x = pen.transform.position.X;
            hero.transform.position = new Vector3(x - 6f, -2.2f, 0f);
            GameManager.statusHealth = GameManager.fullHealth;
            for (int i = 0; i < 30; i++) world.RunFrame(1f / 60f);
            string index = pen.name.Substring(3);
            foreach (var foe in foes)
            {
                if (!foe.InWorld) continue;
                bool here = foe.name.Substring(3).TrimEnd('a', 'b', 'c', 'd') == index;
                bool later = foe.transform.position.X > x + 20f && !here;
                if (here) Assert.True(Awake(foe), $"{foe.name} ({pen.name}) did not wake with the hero at its pen");
                if (later) Assert.False(Awake(foe), $"{foe.name} woke with the hero still at {pen.name}");
            }
        }
    }
}
