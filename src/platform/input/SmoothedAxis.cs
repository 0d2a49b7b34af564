namespace FarmhandFury.Platform;

/// <summary>
/// A keyboard axis that eases towards its target: 3 units a second towards a held direction and back
/// to rest when released. On a reversal it snaps to 0 and moves on in the same update, so it never
/// reads exactly 0 while a direction is held, and it lands on exactly 0 after release.
/// </summary>
public sealed class SmoothedAxis
{
    public const float Sensitivity = 3f;
    public const float Gravity = 3f;

    // Keeps a held direction away from 0 even on a frame that took no time.
    private const float MinimumStep = 1e-4f;

    public float Value { get; private set; }

    public void Update(float target, float deltaTime)
    {
        target = Math.Clamp(target, -1f, 1f);
        float dt = Math.Max(deltaTime, 0f);
        if (target == 0f)
        {
            Value = MoveTowards(Value, 0f, Gravity * dt);
            return;
        }
        if (Value != 0f && MathF.Sign(Value) != MathF.Sign(target)) Value = 0f;
        Value = Math.Clamp(MoveTowards(Value, target, Math.Max(Sensitivity * dt, MinimumStep)), -1f, 1f);
    }

    public void Reset() => Value = 0f;

    private static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;
}
