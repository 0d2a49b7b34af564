/*
 * Builds a small world by hand, writes it with StateDump and reads the JSON back. It covers world
 * poses under a mirrored parent, optional parts that appear only on objects that have them, and
 * the two callbacks that supply the record and store sections.
 */
using System.Numerics;
using System.Text.Json;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Platform.Tests;

[Collection("World")]
public class StateDumpTests
{
    [Fact]
    public void Objects_carry_world_pose_and_only_the_parts_they_have_and_the_providers_fill_record_and_store()
    {
        var world = new Runtime();
        var parent = world.CreateObject("Boat");
        parent.transform.localPosition = new Vector3(10, 0, 0);
        // The mirrored parent shows that the dump gives world values: Hero's local x of 2 becomes
        // 10 + (-1 * 2) = 8, and its x scale becomes -1.
        parent.transform.localScale = new Vector3(-1, 1, 1);
        var hero = world.CreateObject("Hero", parent.transform);
        hero.tag = "Player";
        hero.transform.localPosition = new Vector3(2, 1, 0);
        // JSON has no NaN, so the y velocity must come out as null and not break the document.
        hero.AddComponent(new Showcase { speed = new Vector2(3, float.NaN), shown = "Health : 300" });
        var hidden = world.CreateObject("Hidden");
        hidden.SetActive(false);
        world.Log.Write("hello");
        // Record returns objects to be serialised, while Store returns text that is already JSON
        // and must be embedded as an object, not as a quoted string.
        var dump = new StateDump
        {
            Record = () => new Dictionary<string, object> { ["GameManager"] = new Dictionary<string, int> { ["numLife"] = 10 } },
            Store = () => """{"numLife":10,"lv1GoodTime":42.5}""",
        };

        var json = JsonDocument.Parse(dump.Write(world, 7)).RootElement;

        var objects = json.GetProperty("objects").EnumerateArray().ToDictionary(o => o.GetProperty("path").GetString()!);
        var h = objects["/Boat/Hero"];
        Assert.Equal([8f, 1f, 0f], h.GetProperty("position").EnumerateArray().Select(v => v.GetSingle()));
        Assert.Equal([-1f, 1f], h.GetProperty("scale").EnumerateArray().Select(v => v.GetSingle()));
        Assert.Equal(3f, h.GetProperty("velocity")[0].GetSingle());
        Assert.Equal(JsonValueKind.Null, h.GetProperty("velocity")[1].ValueKind);
        Assert.Equal(("Hit", "Health : 300", "Player"), (h.GetProperty("state").GetString(), h.GetProperty("text").GetString(), h.GetProperty("tag").GetString()));
        var boat = objects["/Boat"];
        Assert.False(boat.TryGetProperty("velocity", out _) || boat.TryGetProperty("state", out _) || boat.TryGetProperty("text", out _));
        // Inactive objects are listed too, with active set to false.
        Assert.False(objects["/Hidden"].GetProperty("active").GetBoolean());
        Assert.Equal(10, json.GetProperty("record").GetProperty("GameManager").GetProperty("numLife").GetInt32());
        Assert.Equal(42.5, json.GetProperty("store").GetProperty("lv1GoodTime").GetDouble());
        Assert.Equal(7, json.GetProperty("frame").GetInt32());
        Assert.Contains("hello", json.GetProperty("log").EnumerateArray().Select(l => l.GetString()));
    }
}
