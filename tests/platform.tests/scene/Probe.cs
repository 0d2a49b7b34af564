/*
 * Records lifecycle calls, delayed calls and routine steps as "label:event" strings in one static
 * list, so that a test can assert their order across objects. Since the list outlives a test, a
 * test that reads it clears it first. The extension helpers make objects in a runtime and advance
 * it by frames of 1/60 second.
 */
using System.Collections;
using FarmhandFury.Platform;

namespace FarmhandFury.Platform.Tests;

/// <summary>A component that writes each call it gets into a shared journal.</summary>
public class Probe : Component
{
    public static readonly List<string> Journal = new();
    public string label = "";
    public GameObject? other;
    public Probe? peer;
    public List<GameObject> list = new();
    public readonly List<int> counts = new();
    /// <summary>
    /// Stays NaN until OnCreate stores the x position, so "never created" differs from "created at
    /// 0".
    /// </summary>
    public float createdAtX = float.NaN;

    protected internal override void OnCreate() { Journal.Add($"{label}:create"); createdAtX = transform.position.X; }
    protected internal override void OnFirstFrame() => Journal.Add($"{label}:first");
    protected internal override void OnPhysicsStep() => Journal.Add($"{label}:physics");
    protected internal override void OnFrame() => Journal.Add($"{label}:frame");
    protected internal override void OnLateFrame() => Journal.Add($"{label}:late");
    protected internal override void OnRemove() => Journal.Add($"{label}:remove");

    /// <summary>
    /// Reached by its name as a string, as in Schedule("ping", 0.5f), so a rename breaks such
    /// calls.
    /// </summary>
    private void ping() => Journal.Add($"{label}:ping@{Clock.time:F2}");
    private void pong() => Journal.Add($"{label}:pong@{Clock.time:F2}");

    public IEnumerator Steps()
    {
        Journal.Add($"{label}:r0");
        yield return null;
        Journal.Add($"{label}:r1");
        yield return null;
        Journal.Add($"{label}:r2");
    }
}

[ExecutionOrder(-10)]
public sealed class EarlyProbe : Probe;

public static class WorldHelpers
{
    public static GameObject Obj(this Runtime w, string name, Transform? parent = null) => w.CreateObject(name, parent);

    public static void Frames(this Runtime w, int n) { for (int i = 0; i < n; i++) w.RunFrame(1f / 60f); }
}
