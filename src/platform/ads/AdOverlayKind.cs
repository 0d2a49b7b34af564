namespace FarmhandFury.Platform;

/// <summary>What is on screen from the ad network.</summary>
public enum AdOverlayKind { None, Interstitial, RewardedVideo }
