/*
 * Loads a scene written as JSON, runs it for two seconds of frames and checks that its bodies and
 * colliders behave like ones made in code. The content folder supplies the scene to the world,
 * which must be configured before LoadScene; the results are read by object name and through
 * overlap queries.
 */
using Xunit;

namespace FarmhandFury.Platform.Tests;

/// <summary>Bodies and colliders configured by scene data, as levels will author them.</summary>
[Collection("World")]
public sealed class PhysicsContentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for a test and disposes it afterwards, so the folder lasts for
    /// one test.
    /// </summary>
    private readonly ContentFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Authored_bodies_and_colliders_of_every_kind_simulate_and_answer_queries()
    {
        _folder.Scene("Yard", """
            { "objects": [
                { "name": "Ground", "layer": "Ground", "position": [0, -1, 0], "scale": [20, 1],
                  "components": [ { "class": "BoxCollider", "fields": { "size": [1, 1] } } ] },
                { "name": "Ramp", "layer": "Ground", "position": [5, 0, 0],
                  "components": [ { "class": "PolygonCollider", "fields": { "points": [[0, 0], [2, 0], [2, 1]] } },
                                  { "class": "EdgeCollider", "fields": { "points": [[0, 2], [2, 2]] } } ] },
                { "name": "Crate", "position": [0, 3, 0],
                  "components": [
                    { "class": "RigidBody", "fields": { "bodyType": "Dynamic", "mass": 2, "gravityScale": 1, "freezeRotation": true } },
                    { "class": "BoxCollider", "fields": { "size": [1, 1], "offset": [0, 0] } },
                    { "class": "CapsuleCollider", "fields": { "size": [0.5, 1.5], "direction": "Vertical", "isTrigger": true } } ] },
                { "name": "Zone", "position": [0, 0, 0],
                  "components": [ { "class": "CircleCollider", "fields": { "radius": 0.6, "isTrigger": true } } ] }
            ] }
            """);
        var world = _folder.Configure(PhysicsKit.NewWorld(), "Yard");
        world.Scenes.LoadScene("Yard");
        for (int i = 0; i < 120; i++) world.RunFrame(1f / 60f);

        var crate = GameObject.Find("Crate")!;
        // The solid box holds the crate at y 0. Were the 1.5 tall capsule solid instead of a
        // trigger, it would rest at 0.25.
        Assert.InRange(crate.transform.position.Y, -0.05f, 0.05f);   // resting on the ground's top at -0.5
        Assert.Equal(2f, crate.GetComponent<RigidBody>()!.mass);
        Assert.Contains(Physics2D.OverlapCircleAll(new System.Numerics.Vector2(0, 0), 0.1f), c => c.name == "Zone");
        // Ramp appears twice because its polygon and its edge are separate hits. The ground's top
        // is 1.5 below the probe, outside its 1.2 radius.
        Assert.Equal(new[] { "Ramp", "Ramp" }, Physics2D.OverlapCircleAll(new System.Numerics.Vector2(6.5f, 1f), 1.2f).Select(c => c.name));
        Assert.Equal(6, world.Physics.ColliderCount);
    }
}
