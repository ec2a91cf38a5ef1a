using Tilweave.Runtime.Scene;

namespace Tilweave.PlatformLayer.Ads;

/// <summary>The choice about personalised ads by itself. Every change is stored at once; the save button only closes it.</summary>
public sealed class ConsentTargetingAds(Button saveButton, Toggle targetingAdsToggle) : ConsentWindow
{
    public override void Initialize(QFConsentSetting setting)
    {
        base.Initialize(setting);
        targetingAdsToggle.Changed += isOn => Platform.IsTargetingAdsAgreed = isOn;
        saveButton.Clicked += Finish;
    }

    public override void Show()
    {
        targetingAdsToggle.SetSilently(Platform.IsTargetingAdsAgreed);
        base.Show();
    }
}
