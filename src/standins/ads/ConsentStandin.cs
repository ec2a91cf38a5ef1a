/*
 * Plays a consent platform whose answers are kept as texts in a local file, and serves that same
 * file as the preferences that the game reads back. Update, LoadForm and Show all pass through
 * Answer, where Fault decides whether the callback gets an error, a success, or nothing. Show puts
 * up the sheet, and its close stores the choice, from which ConsentStatus and the getters then
 * take their results.
 */
using Tilweave.PlatformLayer.Ads;
using Tilweave.Standins.Device;

namespace Tilweave.Standins.Ads;

/// <summary>How the consent platform treats every call.</summary>
public enum ConsentFault { None, Error, Silent, Throws }

/// <summary>Plays the consent platform, and the device's preferences that its form writes into (<c>standins/consent.json</c>).</summary>
/// <remarks>On Android they are the app's default shared preferences; on another system, the store that the platform reads there.</remarks>
public sealed class ConsentStandin : IConsentPlatform, IConsentForm, INativeDataStoreInterface, IAndroidPreferences
{
    private const string VendorsKey = "IABTCF_VendorConsents";

    private readonly StandinFile<Dictionary<string, string>> file = new("consent");

    public static ConsentStandin Instance => World.Current.Require<ConsentStandin>();

    public ConsentFault Fault { get; set; }
    public bool IsOnScreen { get; private set; }

    /// <summary>
    /// Outside the EU a stored choice is not looked at. Inside, only the presence of the key
    /// counts: a refusal stores "0" under it, and so is Obtained as well.
    /// </summary>
    public ConsentStatus ConsentStatus =>
        !Platform.IsEU() ? ConsentStatus.NotRequired : file.Value.ContainsKey(VendorsKey) ? ConsentStatus.Obtained : ConsentStatus.Required;

    public static ConsentStandin Install()
    {
        var consent = World.Current.Set(new ConsentStandin());
        World.Current.Set<IConsentPlatform>(consent);
        World.Current.Set<INativeDataStoreInterface>(consent);
        // Skipped when no device is registered yet, so the device has to be installed before this.
        World.Current.Find<DeviceStandin>()?.DefaultPreferences = consent;
        return consent;
    }

    /// <summary>
    /// A fault's error goes before the network's. The age is not used, and the stored choice stays
    /// as it is.
    /// </summary>
    public void Update(bool isUnderAge, Action<string?> answered) => Answer(error => answered(error ?? (Application.HasNetwork ? null : "Network error")));

    public void LoadForm(Action<IConsentForm?, string?> answered) => Answer(error => answered(error is null ? this : null, error));

    public void Show(Action<string?> dismissed) => Answer(error =>
    {
        if (error is not null)
        {
            dismissed(error);
            return;
        }
        IsOnScreen = true;
        SystemSheet.Show(new SheetContent("Privacy", "Personalised ads",
            $"{Application.Device.ProductName} and its advertising partners would like to use your data to choose the ads that you see. " +
            "If you refuse, you will see ads that are not personalised.")
        {
            Positive = "Consent",
            Negative = "Refuse",
            Footnote = "You can change this later in the settings.\nNo data leaves this computer.",
            CanDismiss = false,
            Closed = answer =>
            {
                IsOnScreen = false;
                // Stored before the callback, so that a caller who reads the status or the
                // preferences there finds the new choice. An answer other than Positive counts as
                // a refusal.
                Store(answer == SheetAnswer.Positive);
                dismissed(null);
            },
        });
    });

    /// <summary>
    /// Parsed from the stored text: "1" gives 1, while a missing key or a text that is no number
    /// gives the default.
    /// </summary>
    public int GetInt(string key, int defaultValue) => int.TryParse(GetString(key, ""), out var value) ? value : defaultValue;

    public float GetFloat(string key, float defaultValue) => float.TryParse(GetString(key, ""), out var value) ? value : defaultValue;

    public string GetString(string key, string defaultValue) => file.Value.GetValueOrDefault(key) ?? defaultValue;

    int IAndroidPreferences.getInt(string key, int defValue) => GetInt(key, defValue);

    float IAndroidPreferences.getFloat(string key, float defValue) => GetFloat(key, defValue);

    string IAndroidPreferences.getString(string key, string defValue) => GetString(key, defValue);

    /// <summary>
    /// Calls back before it returns, not on a later frame. Throws reaches the caller as an
    /// exception, and Silent leaves the callback uncalled, so Show then opens no sheet.
    /// </summary>
    private void Answer(Action<string?> answer)
    {
        if (Fault == ConsentFault.Throws) throw new InvalidOperationException("The consent platform is broken.");
        if (Fault != ConsentFault.Silent) answer(Fault == ConsentFault.Error ? "Internal error" : null);
    }

    private void Store(bool isAgreed)
    {
        var values = file.Value;
        (values["IABTCF_gdprApplies"], values["IABTCF_PublisherCC"]) = ("1", NativeInterface.GetCurrentLocaleID());
        values[VendorsKey] = values["IABTCF_PurposeConsents"] = isAgreed ? "1111111111" : "0";
        file.Save();
    }
}
