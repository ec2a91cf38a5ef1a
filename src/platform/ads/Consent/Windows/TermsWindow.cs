using Tilweave.Runtime.Scene;

namespace Tilweave.PlatformLayer.Ads;

/// <summary>Asks for agreement to the terms. Its start button works only while every required box is ticked.</summary>
/// <param name="targetingAdsToggle">Never required. Without it the choice about personalised ads stays as it was.</param>
public abstract class TermsWindow(Button startButton, Toggle[] required, Toggle? targetingAdsToggle) : ConsentWindow
{
    private bool CanStart => required.All(toggle => toggle.IsOn);

    public override void Initialize(QFConsentSetting setting)
    {
        base.Initialize(setting);
        targetingAdsToggle?.IsOn = false;
        foreach (var toggle in required)
        {
            toggle.IsOn = false;
            toggle.Changed += _ => CheckToggleStatus();
        }
        startButton.Clicked += OnClickStartPlayingButton;
        CheckToggleStatus();
    }

    public void OnClickStartPlayingButton()
    {
        if (!CanStart) return;
        Platform.IsTOSAgreed = true;
        if (targetingAdsToggle is not null) Platform.IsTargetingAdsAgreed = targetingAdsToggle.IsOn;
        Finish();
    }

    private void CheckToggleStatus() => startButton.Interactable = CanStart;
}

public sealed class ConsentWorld(Button start, Toggle termsOfServiceToggle) : TermsWindow(start, [termsOfServiceToggle], null);

public sealed class ConsentEU(Button start, Toggle termsOfServiceToggle, Toggle targetingAdsToggle)
    : TermsWindow(start, [termsOfServiceToggle], targetingAdsToggle);

public sealed class ConsentKR(Button start, Toggle tosToggle, Toggle privacyPolicyToggle, Toggle targetingAdsToggle)
    : TermsWindow(start, [tosToggle, privacyPolicyToggle], targetingAdsToggle);
