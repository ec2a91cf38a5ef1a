using Tilweave.Runtime.Scene;

namespace Tilweave.PlatformLayer.Ads;

/// <summary>Makes the tracking request: at once on a new install, and after a word of explanation for a player who has updated.</summary>
/// <param name="prepromts">The portrait screen, and then the landscape one if there is one.</param>
public sealed class ATTHelper(params ATTPrePrompt?[] prepromts) : Component
{
    public static bool isFirstRun() => Prefs.GetString(Profile.InstallVersionKey, Application.Version) == Application.Version;

    public static void ShowATTAlert()
    {
        Log.Debug("ATT.ShowATTAlert : Requesting authorization...");
        World.Current.Require<ITrackingPermission>().Request();
    }

    public void Begin()
    {
        if (isFirstRun()) ShowATTAlert();
        else ShowPrePrompt();
    }

    // A helper with the portrait screen alone shows it however the device is held, rather than no screen.
    public void ShowPrePrompt() => ShowPrePromptWithOrientation(QFConsentBehaviour.GetOrientation().IsLandscape() && prepromts.Length > 1 ? 1 : 0);

    /// <summary>Shows the screen at <paramref name="index"/> and hides the others; a missing screen is reported and passed over.</summary>
    public void ShowPrePromptWithOrientation(int index)
    {
        Debugger.Assert(prepromts is not null, "ATTHelper.ShowPrePromptWithOrientation prepromts is null");
        for (var i = 0; i < (prepromts?.Length ?? 0); i++)
        {
            var prompt = prepromts![i];
            Debugger.Assert(prompt is not null,
                string.Format(System.Globalization.CultureInfo.InvariantCulture, "ATTHelper.ShowPrePromptWithOrientation prepromts['{0}'] is null", i));
            if (i == index) prompt?.Show();
            else prompt?.Hide();
        }
    }

    /// <summary>The player has read the explanation: the system asks.</summary>
    public void OnClickConitinue() => ShowATTAlert();

    protected override void OnEnabled()
    {
        foreach (var prompt in prepromts ?? []) prompt?.OnDidClickContinue += OnClickConitinue;
    }

    protected override void OnDisabled()
    {
        foreach (var prompt in prepromts ?? []) prompt?.OnDidClickContinue -= OnClickConitinue;
    }
}
