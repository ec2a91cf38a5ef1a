/*
 * Reads the consent settings from a JSON resource into public fields named after its keys, then
 * checks that none was left out. Fill puts the loaded company name into window texts.
 */
using Newtonsoft.Json;

namespace Tilweave.PlatformLayer.Ads;

/// <summary>The company's name and the addresses behind the consent windows' links.</summary>
public sealed class QFConsentSetting
{
    public const string ResourceName = "config/Quillfern.json";

    public string companyDisplayName = "", termsOfServiceURL = "", privacyPolicyURL = "", advertisingPartnersURL = "";
    public string emailAddressForCRM = "", termsOfServiceKRURL = "", privacyPolicyKRURL = "";

    public static QFConsentSetting Load()
    {
        // A missing resource or an empty result falls back to an instance with blank fields, which
        // the assertion below reports; malformed JSON throws.
        var setting = JsonConvert.DeserializeObject<QFConsentSetting>(AppResources.ReadText(ResourceName) ?? "") ?? new QFConsentSetting();
        Debugger.Assert(setting.DidFillEverything(), "QFConsent : Fill everything!");
        return setting;
    }

    public bool DidFillEverything() => !new[]
    {
        companyDisplayName, termsOfServiceURL, privacyPolicyURL, advertisingPartnersURL, emailAddressForCRM, termsOfServiceKRURL, privacyPolicyKRURL,
    }.Any(string.IsNullOrEmpty);

    /// <summary>Puts the company's name for "{0}".</summary>
    public string Fill(string text) => text.Replace("{0}", companyDisplayName);
}
