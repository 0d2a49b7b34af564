namespace FarmhandFury.Platform;

/// <summary>How the simulated network answers loads: success, failure, or never.</summary>
public enum AdFillMode { Ok, Fail, None }
