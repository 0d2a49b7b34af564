namespace FarmhandFury.Platform;

/// <summary>
/// Within a phase of the frame, components run by ascending order value, then by creation order.
/// The default is 0. Classes that others rely on (the game record before the hero, for instance)
/// carry a negative value.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
