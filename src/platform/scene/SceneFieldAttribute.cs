namespace FarmhandFury.Platform;

/// <summary>Marks a private field that scene data may set by its exact name.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SceneFieldAttribute : Attribute;
