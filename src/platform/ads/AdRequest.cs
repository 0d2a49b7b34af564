namespace FarmhandFury.Platform;

/// <summary>An ad request without targeting, made with its builder: <c>new AdRequest.Builder().Build()</c>.</summary>
public sealed class AdRequest
{
    private AdRequest() { }

    public sealed class Builder
    {
        public AdRequest Build() => new();
    }
}
