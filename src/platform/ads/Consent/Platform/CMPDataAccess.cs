/*
 * Gives typed, read-only access to what the consent form left in the device's preferences. Each
 * getter pairs one fixed key with a default and goes through NativeDataStore, which picks the
 * store on every call; nothing is cached here, so a read after the form closes sees what it has
 * just written. AdMobUmpConsent relies on that order: it calls IsAgreed only once the form has
 * ended without an error, and turns the answer into Agreed or Rejected.
 */
namespace Tilweave.PlatformLayer.Ads;

/// <summary>The player's choices as the consent form stored them, under the keys of the Transparency and Consent Framework.</summary>
public static class CMPDataAccess
{
    /// <summary>A refusal leaves at most one character of vendor consents.</summary>
    public static bool IsAgreed() => GetVendorConsents().Length > 1;

    public static int GetCmpSdkID() => NativeDataStore.GetInt("IABTCF_CmpSdkID", -1);
    public static int GetCmpSdkVersion() => NativeDataStore.GetInt("IABTCF_CmpSdkVersion", -1);
    public static int GetPolicyVersion() => NativeDataStore.GetInt("IABTCF_PolicyVersion", -1);
    /// <summary>
    /// The default of -1 keeps a key that was never written apart from a stored 0, which says that
    /// the GDPR does not apply.
    /// </summary>
    public static int GetGDPRApplicability() => NativeDataStore.GetInt("IABTCF_gdprApplies", -1);
    public static string GetPublisherCC() => NativeDataStore.GetString("IABTCF_PublisherCC", "AA");
    /// <summary>
    /// With 0 as the default, a missing key reads the same as a stored 0.
    /// </summary>
    public static int GetPurposeOneTreatment() => NativeDataStore.GetInt("IABTCF_PurposeOneTreatment", 0);
    public static int GetUseNonStandardTexts() => NativeDataStore.GetInt("IABTCF_UseNonStandardTexts", 0);
    public static string GetTCString() => NativeDataStore.GetString("IABTCF_TCString", "");
    /// <summary>
    /// IsAgreed goes by the length of this string alone: one character counts as a refusal, two or
    /// more as agreement.
    /// </summary>
    public static string GetVendorConsents() => NativeDataStore.GetString("IABTCF_VendorConsents", "");
    public static string GetVendorLegitimateInterests() => NativeDataStore.GetString("IABTCF_VendorLegitimateInterests", "");
    public static string GetPurposeConsents() => NativeDataStore.GetString("IABTCF_PurposeConsents", "");
    public static string GetPurposeLegitimateInterests() => NativeDataStore.GetString("IABTCF_PurposeLegitimateInterests", "");
    public static string GetSpecialFeaturesOptIns() => NativeDataStore.GetString("IABTCF_SpecialFeaturesOptIns", "");
    /// <summary>
    /// The id becomes the end of the key, so 2 reads IABTCF_PublisherRestrictions2; an id with
    /// nothing stored gives the default.
    /// </summary>
    public static string GetPublisherRestrictions(int id) => NativeDataStore.GetString($"IABTCF_PublisherRestrictions{id}", "");
    public static string GetPublisherConsent() => NativeDataStore.GetString("IABTCF_PublisherConsent", "");
    public static string GetPublisherLegitimateInterests() => NativeDataStore.GetString("IABTCF_PublisherLegitimateInterests", "");
    public static string GetPublisherCustomPurposesConsents() => NativeDataStore.GetString("IABTCF_PublisherCustomPurposesConsents", "");
    public static string GetPublisherCustomPurposesLegitimateInterests() => NativeDataStore.GetString("IABTCF_PublisherCustomPurposesLegitimateInterests", "");

    /// <summary>
    /// Reads every value afresh through the getters, so missing keys show up as their defaults,
    /// such as -1. Of the publisher restrictions it prints those of id 0 only.
    /// </summary>
    public static string GetHumanReadableTCString() => $"""
        IABTCF_CmpSdkID: {GetCmpSdkID()}
        IABTCF_CmpSdkVersion: {GetCmpSdkVersion()}
        IABTCF_PolicyVersion: {GetPolicyVersion()}
        IABTCF_gdprApplies: {GetGDPRApplicability()}
        IABTCF_PublisherCC: {GetPublisherCC()}
        IABTCF_PurposeOneTreatment: {GetPurposeOneTreatment()}
        IABTCF_UseNonStandardTexts: {GetUseNonStandardTexts()}
        IABTCF_TCString: {GetTCString()}
        IABTCF_VendorConsents: {GetVendorConsents()}
        IABTCF_VendorLegitimateInterests: {GetVendorLegitimateInterests()}
        IABTCF_PurposeConsents: {GetPurposeConsents()}
        IABTCF_PurposeLegitimateInterests: {GetPurposeLegitimateInterests()}
        IABTCF_SpecialFeaturesOptIns: {GetSpecialFeaturesOptIns()}
        IABTCF_PublisherRestrictions: {GetPublisherRestrictions(0)}
        IABTCF_PublisherConsent: {GetPublisherConsent()}
        IABTCF_PublisherLegitimateInterests: {GetPublisherLegitimateInterests()}
        IABTCF_PublisherCustomPurposesConsents: {GetPublisherCustomPurposesConsents()}
        IABTCF_PublisherCustomPurposesLegitimateInterests: {GetPublisherCustomPurposesLegitimateInterests()}
        """;
}
