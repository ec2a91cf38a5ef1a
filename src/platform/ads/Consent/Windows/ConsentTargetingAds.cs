using Tilweave.Runtime.Scene;

namespace Tilweave.PlatformLayer.Ads;

/// <summary>The choice about personalised ads by itself. Every change is stored at once; the save button only closes it.</summary>
public sealed class ConsentTargetingAds(Button saveButton, Toggle targetingAdsToggle) : ConsentWindow
{
    public event Action? OnDidClickSave;

    public override void Show()
    {
        targetingAdsToggle.SetSilently(Platform.IsTargetingAdsAgreed);
        base.Show();
    }

    public void OnClickTargetingAdsToggle(Toggle toggle) => Platform.IsTargetingAdsAgreed = toggle.IsOn;

    public void OnClickSaveButton() => OnDidClickSave?.Invoke();

    protected override void OnCreated()
    {
        targetingAdsToggle.Changed += _ => OnClickTargetingAdsToggle(targetingAdsToggle);
        saveButton.Clicked += OnClickSaveButton;
    }
}
