namespace FarmhandFury.Platform;

/// <summary>
/// Marks a parameterless method that its class schedules by name (<see cref="Component.Schedule"/>). The
/// engine binds it when a component of the class enters the world or is readied, so its first schedule in
/// play makes no garbage. An unmarked operation still runs; it is only bound at its first schedule.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class DelayedOperationAttribute : Attribute;
