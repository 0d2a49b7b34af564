/*
 * Checks the object model that scenes are built on: rotations, parent and child transforms,
 * spawning copies, look-ups by name, path and tag, and seeded random numbers. Expected values are
 * worked out by hand, so they pin down conventions such as rotation order and the treatment of
 * mirrored parents. The spawning test relies on Probe to record what the copy looked like during
 * its creation call.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Platform.Tests;

[Collection("World")]
public class ObjectModelTests
{
    public ObjectModelTests() => Probe.Journal.Clear();

    [Theory]
    [InlineData(0, 0, 180, 1.0)]
    [InlineData(10, 10, 0, -0.0076)]
    [InlineData(10, 10, 180, 0.992)]
    [InlineData(0, 0, -90, -0.7071)]
    public void Euler_angles_give_the_quaternion_z_the_shots_rely_on(float x, float y, float z, double expectedZ)
    {
        // A turn about z alone gives the sine of half the angle: 180 gives 1 and -90 gives
        // -0.7071. For x and y of 10 the size is sin 5° squared, 0.0076, and its minus sign
        // depends on the order in which the axes are applied.
        var q = Rotations.Euler(x, y, z);
        Assert.Equal(expectedZ, q.Z, 3);
    }

    [Fact]
    public void A_mirrored_parent_mirrors_child_points_but_not_its_right_vector()
    {
        new Runtime();
        var hero = new GameObject("Hero");
        hero.transform.localPosition = new Vector3(2, 0, 0);
        var tip = new GameObject("Tip");
        tip.transform.SetParent(hero.transform);
        tip.transform.localPosition = new Vector3(1, 0.5f, 0);
        Assert.Equal(new Vector3(3, 0.5f, 0), tip.transform.position);

        hero.transform.localScale = new Vector3(-1, 1, 1);
        // The child's local x of 1 is now subtracted from the hero's 2. The right vector keeps
        // pointing along +X, so mirroring has to be read from lossyScale.
        Assert.Equal(new Vector3(1, 0.5f, 0), tip.transform.position);
        Assert.Equal(Vector3.UnitX, tip.transform.right);
        Assert.Equal(-1, tip.transform.lossyScale.X);

        // Setting a child's world rotation stores local = inverse(parent) × world.
        hero.transform.rotation = Rotations.Z(90);
        tip.transform.rotation = Rotations.Z(30);
        // A parent at 90 and a world angle of 30 need a local angle of -60. ToEuler reports that
        // as 300, hence the 360 taken off.
        Assert.Equal(-60, Rotations.ToEuler(tip.transform.localRotation).Z - 360, 3);
    }

    [Fact]
    public void MoveTowards_lands_exactly_on_the_target()
    {
        var p = new Vector3(0.1f, 0.3f, 0);
        var target = new Vector3(1.7f, -2.9f, 0);
        // The distance is about 3.58, so nine full steps leave a remainder shorter than 0.37,
        // which the tenth must cover without overshooting. The cap of 100 ends the loop if the
        // target is never hit exactly.
        for (int i = 0; i < 100 && p != target; i++) p = VectorMath.MoveTowards(p, target, 0.37f);
        Assert.Equal(target, p);
    }

    [Fact]
    public void Spawning_copies_the_tree_remaps_inner_references_and_places_before_the_creation_call()
    {
        var w = new Runtime();
        var outside = w.CreateObject("Outside");
        var template = new GameObject("Enemy");
        var tip = new GameObject("Tip");
        tip.transform.SetParent(template.transform);
        var hiddenPart = new GameObject("Hidden");
        hiddenPart.SetActiveRaw(false);
        hiddenPart.transform.SetParent(template.transform);
        // Holds references both into the template's own tree and out of it, since copying must
        // treat the two differently.
        var probe = new Probe { label = "e", other = tip, list = { tip, outside } };
        template.AddComponent(probe);
        var tipProbe = new Probe { label = "t", peer = probe };
        tip.AddComponent(tipProbe);

        var copy = GameObject.Spawn(template, new Vector3(5, 1, 0), Rotations.Z(180));
        var cp = copy.GetComponent<Probe>()!;
        var copyTip = copy.transform.Find("Tip")!.gameObject;
        Assert.Same(copyTip, cp.other);
        Assert.Same(copyTip, cp.list[0]);
        // An object outside the copied tree is kept as it is, whereas references to the tip now
        // lead to the copy's tip.
        Assert.Same(outside, cp.list[1]);
        Assert.NotSame(probe.list, cp.list);
        Assert.NotSame(probe.counts, cp.counts);
        Assert.Same(cp, copyTip.GetComponent<Probe>()!.peer);
        // The position seen during the creation call is already the spawn position, not the
        // template's.
        Assert.Equal(5, cp.createdAtX);
        Assert.Equal(1, copy.transform.rotation.Z, 5);
        Assert.False(copy.transform.Find("Hidden")!.gameObject.activeSelf);
        // The copy keeps the name "Enemy", and the path can only lead to it because the template
        // is not in the world.
        Assert.Same(copyTip, GameObject.Find("/Enemy/Tip"));
        Assert.DoesNotContain(w.Objects.All, o => ReferenceEquals(o, template));
    }

    [Fact]
    public void Look_ups_see_active_objects_in_creation_order_and_child_look_ups_see_inactive_ones()
    {
        var w = new Runtime();
        var a = w.CreateObject("A"); a.tag = "Player";
        var b = w.CreateObject("B"); b.tag = "Player";
        var canvas = w.CreateObject("Canvas");
        var panel = w.CreateObject("Panel", canvas.transform);
        var text = w.CreateObject("Text", panel.transform);
        Assert.Same(a, GameObject.FindWithTag("Player"));
        a.SetActive(false);
        Assert.Same(b, GameObject.FindWithTag("Player"));
        Assert.Same(text, GameObject.Find("/Canvas/Panel/Text"));
        // Hiding the panel hides the text below it from the global look-up, though the text's own
        // flag is untouched; a search from a transform still reaches it.
        panel.SetActive(false);
        Assert.Null(GameObject.Find("/Canvas/Panel/Text"));
        Assert.Same(text, canvas.transform.Find("Panel/Text")!.gameObject);
        Assert.Null(GameObject.FindWithTag("Nobody"));
    }

    [Fact]
    public void Random_whole_numbers_include_both_bounds()
    {
        var r = new RandomSource(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++) seen.Add(r.Int(0, 1));
        // Set equality checks both ways: each bound was drawn, and nothing outside them was. The
        // fixed seed makes the outcome repeatable.
        Assert.Equal(new HashSet<int> { 0, 1 }, seen);
        for (int i = 0; i < 1000; i++) Assert.InRange(r.Float(2f, 3f), 2f, 3f);
        Assert.Equal(new RandomSource(3).Int(0, 1000), new RandomSource(3).Int(0, 1000));
    }
}
