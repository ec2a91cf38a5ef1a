/*
 * Shows a sheet for each support screen and records the visit. UpdateMetaData sets what is known
 * of the player, and Show writes that into the journal under the screen's name before it opens the
 * sheet. Metadata must therefore be updated before a screen is shown to appear in its entry.
 */
using Tilweave.PlatformLayer.Analytics;
using Tilweave.Standins.Device;

namespace Tilweave.Standins.Cloud;

/// <summary>Customer support's screens, as <see cref="SystemSheet"/>s. Each visit is recorded with what the game said of the player.</summary>
public sealed class SupportStandin : ISupportLibrary
{
    private KeyValuePair<string, string>[] metaData = [];

    /// <summary>
    /// The 21st visit drops the oldest.
    /// </summary>
    public Journal Visits { get; } = new("support", limit: 20);
    public string? AppId { get; private set; }
    public string? DeviceToken { get; private set; }

    public void Install(string apiKey, string domain, string appId, IReadOnlyDictionary<string, string> configuration) => AppId = appId;
    public void RegisterDeviceToken(string token) => DeviceToken = token;
    /// <summary>
    /// Replaces the earlier pairs instead of merging them, and copies, so later changes to the
    /// caller's collection have no effect here.
    /// </summary>
    public void UpdateMetaData(IEnumerable<KeyValuePair<string, string>> metaData) => this.metaData = [.. metaData];

    public void ShowFAQs() => Show("faq", "Help", "Drag through three or more candies of one colour to clear them. " +
        "Longer chains leave special pieces. Reach the level's goals before the moves run out.");

    public void ShowConversation() => Show("conversation", "Contact us", "On a phone, a conversation with our support team would open here.");

    private void Show(string screen, string title, string message)
    {
        Visits.Add(screen, metaData);
        SystemSheet.Show(new SheetContent("Support", title, message) { Positive = "Close", Footnote = "Nothing is sent from this device." });
    }
}
