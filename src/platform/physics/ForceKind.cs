namespace FarmhandFury.Platform;

/// <summary>
/// A continuous force acts during the next physics step only (Δv = F/m·dt); an impulse changes the velocity at once.
/// </summary>
public enum ForceKind { Force, Impulse }
