namespace FarmhandFury.Platform;

/// <summary>Static access to the running world's random numbers.</summary>
public static class Rand
{
    public static int Int(int a, int b) => Runtime.Current.Random.Int(a, b);
    public static float Float(float a, float b) => Runtime.Current.Random.Float(a, b);
}
