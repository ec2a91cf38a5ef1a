using Tilweave.Game.Menu;
using Tilweave.Game.Views;
using Tilweave.Modules.Questbook;

namespace Tilweave.Game.Quests;

/// <summary>
/// The season line. While it collects, the board changes with it: ice-cream badges on some candies in summer, pumpkins at Halloween, bells
/// at Christmas. A season that has ended keeps its quest until its reached rewards are claimed.
/// </summary>
public sealed class SeasonQuestController : QuestController
{
    public readonly float addBadgePer = 0.085f, boardBadgeMaxRatio = 0.15f;
    public readonly int minBadgeCount = 1;

    public SeasonQuestController(SeasonQuestInitializer initializer) : base(initializer) => Seasons = initializer;

    public SeasonQuestInitializer Seasons { get; }

    private static RandomStream Chance => World.Current.Random("Badges");

    // An ended season whose reached rewards wait stays current: the selector finds no quest after its end, and dropping it before a level
    // would leave those rewards that the line still counts as in period with nothing to claim them from.
    public override void RefreshCurrentQuest()
    {
        if (currentQuest is { } kept && kept.IsClaimAbleStepReward() && !kept.InPeriod(timeGetter.GetCurrentTime())) return;
        base.RefreshCurrentQuest();
    }

    public override void OnFirstInitialize()
    {
        SeasonBundlePopup.ResetBuy();
        ShowPopupHelper.ResetOpenKey("SeasonBundlePopup");
        ShowPopupHelper.ResetOpenKey("SeasonQuestPopup");
    }

    public override void OnChangeQuest() => ShowPopupHelper.ResetOpenKey("Season_End");

    /// <summary>A weekend level collects nothing, and its views are not told.</summary>
    public override void PrepareGameSetting(object? param)
    {
        if (param is int) base.PrepareGameSetting(param);
        else isCollectAble = false;
        SetSeasonBlock();
    }

    public override void AfterGameSetting(object? param)
    {
        if (param is QuesetSettingParam setting) ChangePieceOnBoard(setting.controller);
    }

    public override void OnAllClaimed() => ChangeHalloweenBlock(false);

    public SEASON_QUEST_TYPE GetSeasonTypeForCurrentQuest() => (currentQuest as CollectSeasonBadgeQuest)?.GetSeasonQuestType() ?? SEASON_QUEST_TYPE.NONE;

    public SEASON_QUEST_TYPE GetSeasonTypeForCurrentTime() => GetSeasonTypeForCurrentQuest();

    public void SetSeasonBlock()
    {
        var season = isCollectAble ? GetSeasonTypeForCurrentQuest() : SEASON_QUEST_TYPE.NONE;
        ChangeChristmasBlock(season == SEASON_QUEST_TYPE.CHRISTMAS);
        ChangeHalloweenBlock(season == SEASON_QUEST_TYPE.HALLOWEEN);
    }

    public void ResetSeasonBlock()
    {
        ChangeHalloweenBlock(false);
        ChangeChristmasBlock(false);
    }

    public static void ChangeHalloweenBlock(bool isOn)
    {
        CustomNormalPieceView.ChangeBlockImage(CustomColorIndex.ORANGE, isOn ? "block_pumpkin" : "block_o");
        CustomPackagePieceView.ChangeDrawTable(CustomColorIndex.ORANGE, isOn ? "package_hall" : "package_orange");
    }

    public static void ChangeChristmasBlock(bool isOn)
    {
        CustomNormalPieceView.ChangeBlockImage(CustomColorIndex.YELLOW, isOn ? "block_yellow_bell" : "block_y");
        CustomPackagePieceView.ChangeDrawTable(CustomColorIndex.YELLOW, isOn ? "mission_pack_y_bell" : "package_yellow");
    }

    public void ChangePieceOnBoard(CustomPlayGameController controller)
    {
        if (GetSeasonTypeForCurrentQuest() == SEASON_QUEST_TYPE.SUMMER) CreateBadgeOnBoard(controller);
    }

    public void ChangePiece(CustomNormalPiece piece, CustomPlayGameController controller)
    {
        if (GetSeasonTypeForCurrentQuest() == SEASON_QUEST_TYPE.SUMMER) CreateBadgeOnPiece(piece, controller);
    }

    /// <summary>Puts badges on up to 15% of the board's normal pieces, coins too, each candidate with a small chance, in board order.</summary>
    public void CreateBadgeOnBoard(CustomPlayGameController controller)
    {
        if (currentQuest is null || !isCollectAble) return;
        var (allowance, candidates) = Allowance(controller);
        foreach (var tile in candidates)
        {
            if (allowance <= 0) break;
            if (Chance.Value >= addBadgePer) continue;
            SetBadge((CustomNormalPiece)tile.Piece!);
            controller.View?.OnUpdateEntity(tile, tile.Piece!);
            allowance--;
        }
    }

    /// <summary>A candy that comes in may bring a badge while the board has fewer than its share.</summary>
    public void CreateBadgeOnPiece(CustomNormalPiece piece, CustomPlayGameController controller)
    {
        if (currentQuest is null || !isCollectAble) return;
        if (Allowance(controller).Allowance >= 1 && Chance.Value < addBadgePer) SetBadge(piece);
    }

    public void SetBadge(CustomNormalPiece piece) => (piece.HasBadge, piece.ChangeImageName) = (true, currentQuest!.Data.QuestIconSpriteName);

    public string? GetClaimedKey() => currentQuest?.GetClaimedKey();

    public string? GetCompleteKey() => currentQuest?.GetClaimedKey();

    /// <summary>Whether the player took part in the season that ended last, and it is over.</summary>
    public bool IsJoinResentSeasonQuest()
    {
        if (IsInPeriod() || selector.GetQuestForTime(GetLastActiveDateTime()) is not { } last) return false;
        return ReferenceEquals(last, Seasons.GetRecentQuest(CustomTime.Now)) && Runtime.Storage.Prefs.GetInt("SeasonQuest_REMAINCOUNT_KEY") > 0;
    }

    /// <summary>Whether the season of the last visit is over with rewards unclaimed.</summary>
    public bool IsEndSeasonQuest_Fail()
    {
        if (IsInPeriod() || selector.GetQuestForTime(GetLastActiveDateTime()) is not { } last) return false;
        last.SetKeys(controllerName);
        last.LoadClaimedByKey();
        return !last.Data.rewardPackages.TrueForAll(package => package.isClaimed);
    }

    private (int Allowance, List<Tile> Candidates) Allowance(CustomPlayGameController controller)
    {
        var (pieces, badged, candidates) = (0, 0, new List<Tile>());
        foreach (var tile in controller.Tiles)
        {
            if (tile.Piece is not CustomNormalPiece piece) continue;
            pieces++;
            if (piece.HasBadge) badged++;
            else candidates.Add(tile);
        }
        var most = (int)Math.Ceiling(boardBadgeMaxRatio * pieces);
        var allowance = most - badged + (most < minBadgeCount ? minBadgeCount - badged : 0);
        return (Math.Min(allowance, candidates.Count), candidates);
    }
}
