namespace FarmhandFury.Platform;

/// <summary>Start-up of the ad network with the publisher's application id.</summary>
public static class MobileAds
{
    public static void Initialize(string appId) => Runtime.Current.Ads.Initialize(appId);
}
