/*
 * Compares the configured publisher id with the one stored at an earlier start and withdraws
 * consent when they differ. GetTransferState classifies the situation without writing, and Init
 * acts on it and stores the new id.
 */
namespace Tilweave.PlatformLayer.Core;

public enum PublisherTransferState
{
    NotInitialized,
    NotInitializedPemdor,
    PublisherMatched,
    PublisherNotMatched,
}

/// <summary>Consent was given to one publisher: when the app moves to another, the player is asked again.</summary>
public static class PublisherTransfer
{
    public const string BEFORE_PUBLISHER_KEY = "publishertransfer_before_publisher_key";

    public static void Init()
    {
        var state = GetTransferState(out var currentPublisher);
        Debugger.Verbose($"PublisherTransfer. state:{state}");
        // Nothing changes while the publisher is the same. In the other states the id is stored,
        // and consent is kept only in NotInitialized, where no earlier publisher is known.
        if (state == PublisherTransferState.PublisherMatched) return;
        Prefs.SetString(BEFORE_PUBLISHER_KEY, currentPublisher);
        if (state != PublisherTransferState.NotInitialized) DeleteConsent();
        Prefs.Save();
    }

    public static PublisherTransferState GetTransferState(out string currentPublisher)
    {
        currentPublisher = PlatformContext.ConfigurationTable.pubid;
        var before = Prefs.GetString(BEFORE_PUBLISHER_KEY);
        // The comparison is case-sensitive, so ids that differ in case alone count as a transfer.
        // The one named id below is matched in any case.
        if (!string.IsNullOrWhiteSpace(before))
            return before == currentPublisher ? PublisherTransferState.PublisherMatched : PublisherTransferState.PublisherNotMatched;
        return currentPublisher.ToLowerInvariant() == "pemdor" ? PublisherTransferState.NotInitializedPemdor : PublisherTransferState.NotInitialized;
    }

    public static void DeleteConsent()
    {
        Debugger.Info("PublisherTransfer.DeleteConsent");
        // The enum's member names are the preference keys, so renaming a member would leave its
        // old key in place.
        foreach (var key in Enum.GetNames<Platform.CONSENT_DEPRECATED>()) Prefs.DeleteKey(key);
        foreach (var consent in Enum.GetValues<Platform.CONSENT>()) Platform.SetConsentAgree(consent, false);
    }
}
