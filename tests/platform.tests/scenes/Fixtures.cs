using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury.Platform.Tests;

public enum Mood { Calm, Angry }

/// <summary>A plain data record content can fill field by field.</summary>
public sealed class Wave
{
    public int count;
    public float delay;
    public GameObject? spawn;
}

/// <summary>Stands for the UI's own binding type, made from a checked binding by a registered converter.</summary>
public sealed class PressBinding
{
    public string method = "";
    public object? arg;
}

/// <summary>One field of every kind content can set.</summary>
public sealed class Everything : Component
{
    public string label = "";
    public int count;
    public float speed;
    public double precise;
    public bool flag;
    public Mood mood;
    public Vector2 v2;
    public Vector3 v3;
    public Vector4 colour;
    public Quaternion tilt = Quaternion.Identity;
    public LayerMask whatIsGroundMask;
    // A whole number whatever its name: only LayerMask fields take layer names.
    public int plainMask;
    public LayerMask hits;
    public int[] numbers = [];
    public List<string> names = new();
    public GameObject? target;
    public GameObject? hidden;
    public Transform? tip;
    public Probe? probe;
    public GameObject? prefab;
    public Sprite? picture;
    public ContentBinding? onPress;
    public List<ContentBinding> onPressAll = new();
    public List<PressBinding> onClick = new();
    public Wave? wave;
    public Wave[] waves = [];
    public GameObject? nothing = null;
    public string title { get; set; } = "";
    [SceneField] private int _secret = 0;
    private int _notForContent = 0;

    public int Secret => _secret;
    public int NotForContent => _notForContent;
}

/// <summary>Operations buttons can call.</summary>
public sealed class Buttons : Component
{
    public static readonly List<string> Calls = new();
    public void Press() => Calls.Add("Press");
    public void Pick(int n) => Calls.Add($"Pick {n}");
    public void Go(string scene) => Calls.Add($"Go {scene}");
    public void Scale(float f) => Calls.Add($"Scale {f}");
}
