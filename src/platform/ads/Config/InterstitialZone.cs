namespace Tilweave.PlatformLayer.Ads;

/// <summary>A popup or page on whose opening or closing an interstitial may show, if the last ad is <paramref name="Interval"/> seconds old.</summary>
public sealed record InterstitialZone(string Name, InterstitialZone.WHEN When, int Interval)
{
    public enum WHEN { NONE, IN, OUT }

    public bool IsStatusMatch(string name, WHEN when) => Name == name && When == when;

    public override string ToString() => $"Zone ({Name}) When ({When}) Interval ({Interval})";
}
