using Tilweave.Runtime.Scene;

namespace Tilweave.PlatformLayer.Ads;

/// <summary>Asks for agreement to the terms. Its start button works only while every required box is ticked.</summary>
public abstract class TermsWindow(Button startButton) : ConsentWindow
{
    /// <summary>Raised once the player has started and the answers are stored.</summary>
    public event Action? OnDidClickStartPlaying;

    /// <summary>Every box of the window, cleared when it is set up.</summary>
    protected abstract IEnumerable<Toggle> Toggles { get; }

    /// <summary>The boxes that must be ticked. The one about personalised ads never counts.</summary>
    protected abstract bool CanStart { get; }

    /// <summary>Its answer is stored with the terms; without it the choice about personalised ads stays as it was.</summary>
    protected virtual Toggle? TargetingAdsToggle => null;

    public override void Initialize(QFConsentSetting setting)
    {
        base.Initialize(setting);
        foreach (var toggle in Toggles) toggle.IsOn = false;
        // The button starts unavailable, as it must while no box is ticked.
        CheckToggleStatus();
    }

    // The kit's button shows its unavailable look by itself while it cannot be pressed, so there is no second picture to swap in.
    public void CheckToggleStatus() => startButton.Interactable = CanStart;

    public void OnClickStartPlayingButton()
    {
        if (!CanStart) return;
        Platform.IsTOSAgreed = true;
        if (TargetingAdsToggle is { } ads) Platform.IsTargetingAdsAgreed = ads.IsOn;
        OnDidClickStartPlaying?.Invoke();
    }

    protected override void OnCreated() => startButton.Clicked += OnClickStartPlayingButton;
}

public sealed class ConsentWorld(Button start, Toggle termsOfServiceToggle) : TermsWindow(start)
{
    protected override IEnumerable<Toggle> Toggles => [termsOfServiceToggle];
    protected override bool CanStart => termsOfServiceToggle.IsOn;

    public void OnValueChangeTermsOfServiceToggle() => CheckToggleStatus();

    protected override void OnCreated()
    {
        base.OnCreated();
        termsOfServiceToggle.Changed += _ => OnValueChangeTermsOfServiceToggle();
    }
}

public sealed class ConsentEU(Button start, Toggle termsOfServiceToggle, Toggle targetingAdsToggle) : TermsWindow(start)
{
    protected override IEnumerable<Toggle> Toggles => [termsOfServiceToggle, targetingAdsToggle];
    protected override bool CanStart => termsOfServiceToggle.IsOn;
    protected override Toggle? TargetingAdsToggle => targetingAdsToggle;

    public void OnValueChangeTermsOfServiceToggle() => CheckToggleStatus();

    public void OnValueChangeTargetingAdsToggle() => CheckToggleStatus();

    protected override void OnCreated()
    {
        base.OnCreated();
        termsOfServiceToggle.Changed += _ => OnValueChangeTermsOfServiceToggle();
        targetingAdsToggle.Changed += _ => OnValueChangeTargetingAdsToggle();
    }
}

/// <summary>Korea asks for the privacy policy as well as the terms.</summary>
public sealed class ConsentKR(Button start, Toggle tosToggle, Toggle privacyPolicyToggle, Toggle targetingAdsToggle) : TermsWindow(start)
{
    protected override IEnumerable<Toggle> Toggles => [tosToggle, privacyPolicyToggle, targetingAdsToggle];
    protected override bool CanStart => tosToggle.IsOn && privacyPolicyToggle.IsOn;
    protected override Toggle? TargetingAdsToggle => targetingAdsToggle;

    public void OnClickTermsOfServiceToggle() => CheckToggleStatus();

    public void OnClickProtectionPolicyToggle() => CheckToggleStatus();

    protected override void OnCreated()
    {
        base.OnCreated();
        tosToggle.Changed += _ => OnClickTermsOfServiceToggle();
        privacyPolicyToggle.Changed += _ => OnClickProtectionPolicyToggle();
    }
}
