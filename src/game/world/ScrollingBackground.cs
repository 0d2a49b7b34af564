using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// An endless backdrop made of equal tiles (the children of this object, in order). As the camera nears
/// either end of the row, the tile at the far end is moved round to the near end, one tile per side per
/// frame. Optionally the backdrop follows a share of the camera's movement (parallax) and drifts
/// sideways by a fixed amount per frame. Everything stops once the level is over.
/// </summary>
public class ScrollingBackground : Component
{
    private const string MainCameraTag = "MainCamera";
    private const float DefaultViewZone = 10f;

    public bool scrolling;
    public bool paralax;
    public bool autoScrolling;
    public float backgroundSize;
    public float paralaxSpeed;
    /// <summary>Sideways movement per frame step (not per second).</summary>
    public float scrollingSpeed;

    private Transform? cameraTransform;
    private Transform[] layers = [];
    internal float viewZone = DefaultViewZone;
    internal int leftIndex;
    internal int rightIndex;
    private float lastCameraX;

    protected override void OnFirstFrame()
    {
        cameraTransform = GameObject.FindWithTag(MainCameraTag) is { } cam && cam ? cam.transform : null;
        if (cameraTransform != null) lastCameraX = cameraTransform.position.X;
        layers = new Transform[transform.childCount];
        for (int i = 0; i < layers.Length; i++) layers[i] = transform.GetChild(i);
        leftIndex = 0;
        rightIndex = layers.Length - 1;
    }

    protected override void OnFrame()
    {
        if (GameManager.timeOver) return;
        if (cameraTransform == null || cameraTransform.gameObject == null) return;

        float cameraX = cameraTransform.position.X;
        if (paralax)
        {
            float delta = cameraX - lastCameraX;
            transform.position += new Vector3(delta * paralaxSpeed, 0f, 0f);
        }
        lastCameraX = cameraX;

        if (autoScrolling) transform.position += new Vector3(scrollingSpeed, 0f, 0f);

        if (scrolling && layers.Length > 0)
        {
            if (cameraX < layers[leftIndex].position.X + viewZone) ScrollLeft();
            if (cameraX > layers[rightIndex].position.X - viewZone) ScrollRight();
        }
    }

    /// <summary>The rightmost tile goes to the left end of the row.</summary>
    private void ScrollLeft()
    {
        // A tile keeps its height and depth: a row placed higher or nearer stays where it was put.
        var moved = layers[rightIndex].position;
        layers[rightIndex].position = new Vector3(layers[leftIndex].position.X - backgroundSize, moved.Y, moved.Z);
        leftIndex = rightIndex;
        rightIndex--;
        if (rightIndex < 0) rightIndex = layers.Length - 1;
    }

    /// <summary>The leftmost tile goes to the right end of the row.</summary>
    private void ScrollRight()
    {
        var moved = layers[leftIndex].position;
        layers[leftIndex].position = new Vector3(layers[rightIndex].position.X + backgroundSize, moved.Y, moved.Z);
        rightIndex = leftIndex;
        leftIndex++;
        if (leftIndex == layers.Length) leftIndex = 0;
    }
}
