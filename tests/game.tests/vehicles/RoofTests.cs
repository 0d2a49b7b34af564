/*
 * Checks who decides whether the hero collides with the "OnRoof" layer. One test lets the real
 * hero fall through a zone onto a roof above a street and judges by the height where he ends up;
 * the other reads the layer setting directly while GameControl and a zone change it in turn. The
 * setting belongs to the static Physics2D, so it outlives the object that made it, and the order
 * of the steps matters.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;
using static FarmhandFury.Game.Tests.EnemyKit;

namespace FarmhandFury.Game.Tests;

/// <summary>Roof zones make the rooftops solid or passable for the hero, and the setting outlasts the zone.</summary>
[Collection("World")]
public class RoofTests
{
    /// <summary>
    /// Solid means he rests near the roof at -1, within -1 to 0.2; passable means he drops past it
    /// to the street at -6 and ends below -4.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_a_solid_zone_the_hero_lands_on_the_roof_and_after_a_pass_zone_he_falls_through(bool solid)
    {
        var world = NewWorld();
        Make(world, "Street", new Vector2(0f, -6f), "Untagged", Layers.Ground, null, Box(20f, 1f));
        Make(world, "Roof", new Vector2(0f, -1f), "Untagged", Layers.NameToLayer("OnRoof"), null, Box(6f, 0.4f));
        Make(world, "Zone", new Vector2(0f, 3f), "Untagged", 0, null, Box(4f, 2f, trigger: true), new IsOnRoof { isOn = solid });
        // The other kind of setting beforehand, so the zone is what decides.
        Physics2D.IgnoreLayerCollision(Layers.Player, Layers.NameToLayer("OnRoof"), solid);
        // The hero appears at the zone's own centre, so he touches it before he reaches the roof.
        var hero = world.Spawn(world.Scenes.Content.Templates.Get("Hero")!, new Vector3(0f, 3f, 0f), Quaternion.Identity, null);

        world.Step(120);
        float y = hero.transform.position.Y;
        if (solid) Assert.InRange(y, -1f, 0.2f);
        else Assert.True(y < -4f, $"the hero stands at {y}");
    }

    [Fact]
    public void Seated_in_the_boat_roofs_are_passable_until_a_solid_zone()
    {
        var world = NewWorld();
        int roof = Layers.NameToLayer("OnRoof");
        GameControl.playerOnTheCar = true;
        var walker = Make(world, "Walker", Vector2.Zero);
        var control = new GameControl();
        // GameControl gets its walker by reflection, before it joins the world and takes its first
        // step.
        typeof(GameControl).GetField("playerJump", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .SetValue(control, walker);
        Make(world, "GameControl", Vector2.Zero, "Untagged", 0, null, control);
        world.Step();
        Assert.True(Physics2D.GetIgnoreLayerCollision(Layers.Player, roof));

        // Leaving the boat does not make the roofs solid again by itself: the setting stays
        // passable until a zone changes it.
        GameControl.playerOnTheCar = false;
        world.Step();
        Assert.True(Physics2D.GetIgnoreLayerCollision(Layers.Player, roof));
        var zone = new IsOnRoof();
        Make(world, "Zone", Vector2.Zero, "Untagged", 0, null, zone);
        world.Step();
        // This zone has no collider that could be touched, so its method is called directly.
        zone.isOnRoof();
        Assert.False(Physics2D.GetIgnoreLayerCollision(Layers.Player, roof));
    }
}
