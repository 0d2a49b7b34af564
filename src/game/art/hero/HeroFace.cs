namespace FarmhandFury.Art;

/// <summary>The hero's expression in a frame.</summary>
public enum HeroFace { Calm, Effort, Panting, Hurt, Dead }
