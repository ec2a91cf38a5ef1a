/*
 * Keeps the player's answers about the terms and targeted ads in the preferences and announces
 * them to handlers held in the world's state. A new answer goes through SetConsentAgree, which
 * stores it and then tells the handlers. At start-up InitConsentAsync, or InitConsent in one go,
 * reads the stored answers and tells the same handlers, so a handler must be added before that to
 * hear them.
 */
using System.Collections.Immutable;

namespace Tilweave.PlatformLayer.Core;

public static partial class Platform
{
    private const string AgreedTimeKey = "targeting_ads_agreed_time";
    private const string ConsentLog = "Quillfern.GDPR.Promotion.GDPRAgreeAdvertisement::";

    /// <summary>
    /// IsEU answers from this same list, so it is true for "BR" as well.
    /// </summary>
    private static readonly ImmutableArray<string> ConsentCountries =
    [
        "BE", "FR", "IT", "LU", "NL", "DE", "DK", "IE", "GB", "GR", "PT", "ES", "AT", "FI", "SE",
        "HU", "CY", "CZ", "EE", "LV", "LT", "MT", "PL", "SK", "SI", "BG", "RO", "HR", "BR",
    ];

    /// <summary>Hears every answer, and at start-up the stored ones.</summary>
    public static event Action<CONSENT, bool>? OnChangeConsentAgree
    {
        // A list rather than a delegate chain lets the asynchronous run call handlers one by one,
        // with progress and a possible frame between them.
        add => Current.onChangeConsentAgreeEvents.Add(value);
        remove => Current.onChangeConsentAgreeEvents.Remove(value);
    }

    public static event Action<bool>? ATTAgree
    {
        add => Current.attAgree += value;
        remove => Current.attAgree -= value;
    }

    /// <summary>Each name is also the key under which the answer is stored.</summary>
    public enum CONSENT
    {
        TOS_Agreed,
        Targeting_Ads_Agreed,
    }

    /// <summary>The keys under which earlier versions stored 1 for agreed terms.</summary>
    public enum CONSENT_DEPRECATED
    {
        GDPR_Agreed,
        QF_TermsAgree,
    }

    /// <summary>An agreement given in an earlier version outranks whatever was stored since.</summary>
    public static bool IsTOSAgreed
    {
        get
        {
            var legacyKeys = Enum.GetNames<CONSENT_DEPRECATED>();
            if (legacyKeys.Any(key => Prefs.GetInt(key) == 1))
            {
                foreach (var key in legacyKeys) Prefs.SetInt(key, 1);
                // Written without SetConsentAgree, so that merely reading the property raises no
                // handler.
                SavedPrefs.Set(nameof(CONSENT.TOS_Agreed), "yes");
            }
            return GetConsentAgree(CONSENT.TOS_Agreed);
        }
        set => SetConsentAgree(CONSENT.TOS_Agreed, value);
    }

    public static bool IsTargetingAdsAgreed
    {
        get => GetConsentAgree(CONSENT.Targeting_Ads_Agreed);
        set => SetConsentAgree(CONSENT.Targeting_Ads_Agreed, value);
    }

    /// <summary>Whether the question has been answered, either way.</summary>
    public static bool IsShownTargetingAdsAgreed => Prefs.HasKey(nameof(CONSENT.Targeting_Ads_Agreed));

    /// <summary>Whether targeted ads need consent in that country; without one, in the device's.</summary>
    public static bool IsNeedTargetingAdsAgree(string? cc = null)
    {
        var device = NativeInterface.GetCurrentLocaleID();
        // Only null falls back to the device. The comparison is exact: "DE" is found, while "de"
        // or an empty string gives false.
        return ConsentCountries.Contains(cc ?? device);
    }

    /// <inheritdoc cref="IsNeedTargetingAdsAgree"/>
    public static bool IsEU(string? cc = null) => IsNeedTargetingAdsAgree(cc);

    /// <summary>
    /// A question never answered reads as false, just like a refusal; for targeted ads
    /// IsShownTargetingAdsAgreed tells the two apart.
    /// </summary>
    public static bool GetConsentAgree(CONSENT type) => Prefs.GetString(type.ToString()) == "yes";

    /// <summary>The local time of the first agreement since the last refusal; empty when there is none.</summary>
    public static string GetTargetingAdsAgreedTime() => Prefs.GetString(AgreedTimeKey);

    public static void SetConsentAgree(CONSENT type, bool agreed)
    {
        Prefs.SetString(type.ToString(), agreed ? "yes" : "no");
        if (type == CONSENT.Targeting_Ads_Agreed)
        {
            // Agreeing on Monday and again on Tuesday keeps Monday's time; refusing on Wednesday
            // deletes it, and agreeing on Thursday stores Thursday's.
            if (!agreed) Prefs.DeleteKey(AgreedTimeKey);
            else if (!Prefs.HasKey(AgreedTimeKey)) Prefs.SetString(AgreedTimeKey, GameTime.LocalNow.ToGeneralString());
        }
        // Saving comes before the handlers, so one that throws cannot keep the answer from being
        // stored.
        Prefs.Save();
        Log.Info($"{ConsentLog}GDPRAgree : {agreed}");
        InvokeOnChangeConsentAgree(type, agreed);
    }

    public static void SetATTAgree(bool agreed)
    {
        Log.Info($"Quillfern.Promotion.ATTAgree : {agreed}");
        // The answer is not stored here, so a handler added later does not hear it.
        Current.attAgree?.Invoke(agreed);
    }

    public static void InvokeOnChangeConsentAgree(CONSENT type, bool agreed) => TellHandlers(type, () => agreed);

    public static Task InvokeOnChangeConsentAgreeAsync(CONSENT type, bool agreed, IProgress<float>? progress = null)
    {
        // A copy, so handlers may add or remove others while it runs; the change counts from the
        // next announcement.
        var handlers = Current.onChangeConsentAgreeEvents.ToArray();
        return AsyncUtility.RunActions("InvokeOnChangeConsentAgreeAsync", handlers.Length, i =>
        {
            if (handlers[i] is { } handler)
            {
                Debugger.Verbose($"RunActions: Platform.InvokeOnChangeConsentAgreeAsync: Called {i}: {NameOf(handler)}");
                handler(type, agreed);
            }
            // An empty entry also reports its share, so progress does not stall on it.
            return progress.Share(i, handlers.Length).Complete();
        });
    }

    /// <summary>Announces the stored answers: the terms everywhere, targeted ads where they need consent.</summary>
    public static async Task InitConsentAsync(IProgress<float>? progress = null)
    {
        Log.Info($"{ConsentLog}IsTOSAgreed: {IsTOSAgreed}");
        // The terms fill the first half: with four handlers, the first one ends at 0.25 of that
        // half, which is 0.125 of the whole.
        await InvokeOnChangeConsentAgreeAsync(CONSENT.TOS_Agreed, IsTOSAgreed, progress.Share(0, 2));
        if (IsNeedTargetingAdsAgree())
        {
            Log.Info($"{ConsentLog}IsTargetingAdsAgreed: {IsTargetingAdsAgreed}");
            await InvokeOnChangeConsentAgreeAsync(CONSENT.Targeting_Ads_Agreed, IsTargetingAdsAgreed, progress);
        }
        // Needed where ads require no consent or no handler is registered, as nothing before it
        // has then reported 1.
        progress?.Report(1);
    }

    /// <inheritdoc cref="InitConsentAsync"/>
    public static void InitConsent()
    {
        Log.Info($"{ConsentLog}IsTOSAgreed: {IsTOSAgreed}");
        // The answer is read again for each handler, so if one changes it, those after it hear the
        // new value.
        TellHandlers(CONSENT.TOS_Agreed, () => IsTOSAgreed);
        if (!IsNeedTargetingAdsAgree()) return;
        Log.Info($"{ConsentLog}IsTargetingAdsAgreed: {IsTargetingAdsAgreed}");
        TellHandlers(CONSENT.Targeting_Ads_Agreed, () => IsTargetingAdsAgreed);
    }

    private static void TellHandlers(CONSENT type, Func<bool> agreed)
    {
        foreach (var handler in Current.onChangeConsentAgreeEvents.ToArray()) handler?.Invoke(type, agreed());
    }
}
