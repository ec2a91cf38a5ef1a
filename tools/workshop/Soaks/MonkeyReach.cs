using System.Collections.Immutable;
using Tilweave.Game.Menu;
using Tilweave.Modules.Ui;
using Tilweave.Standins.Device;

namespace Tilweave.Workshop;

/// <summary>
/// What a monkey opened: pages and popups by the names of their types, and the phone's sheets by source and title. The live features'
/// screens are those of the game's types outside playing a level, the developer tools and the menus that lead everywhere: the quests, the
/// weekend, the daily rewards, the offers, notices and server messages, the account and the shop, the tournament; and the inbox's gifts,
/// which the phone's own alert offers.
/// </summary>
public sealed class MonkeyReach
{
    public const string GiftAlert = "Alert: Receive Items";

    private static readonly ImmutableHashSet<string> OtherAreas = ["Tilweave.Game.Play", "Tilweave.Game.Devtools"];
    private static readonly ImmutableHashSet<Type> Menus = [typeof(NewMainPage), typeof(LevelPopup)];

    public static ImmutableSortedSet<string> Live { get; } =
    [
        .. typeof(NewMainPage).Assembly.GetTypes()
            .Where(type => !type.IsAbstract && type.IsSubclassOf(typeof(ScreenHandler)) && !OtherAreas.Contains(type.Namespace!) && !Menus.Contains(type))
            .Select(type => type.Name),
        GiftAlert,
    ];

    /// <summary>Screens that the game has, but that nothing in it opens yet: the callers that would are not part of it.</summary>
    public static ImmutableSortedSet<string> Unasked { get; } =
        ["AllClearRewardPopup", "RenewalTutorialPopup", "RewardMessagePopup", "UpdateAlertPopup", "UpdatePopup", "WaitPopup"];

    public SortedSet<string> Opened { get; } = [];

    public IEnumerable<string> NeverOpened => Live.Except(Opened);

    /// <summary>Notes what is open now.</summary>
    public void Look()
    {
        if (PageManager.CurrentPage is { } page) Opened.Add(page.GetType().Name);
        foreach (var popup in PopupManager.OpenPopups) Opened.Add(popup.GetType().Name);
        if (SystemSheet.Top?.Content is { } sheet) Opened.Add($"{sheet.Source}: {sheet.Title}");
    }

    public void Report(TextWriter output)
    {
        output.WriteLine($"Opened {Opened.Count}: {string.Join(", ", Opened)}");
        var never = NeverOpened.Except(Unasked).ToList();
        var reachable = Live.Count - Unasked.Count;
        output.WriteLine($"Live screens opened: {reachable - never.Count} of the {reachable} that the game opens. Never opened: "
            + $"{(never.Count == 0 ? "none" : string.Join(", ", never))}. Opened by nothing yet: {string.Join(", ", Unasked)}");
    }
}
