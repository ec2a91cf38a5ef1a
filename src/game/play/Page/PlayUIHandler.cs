using Tilweave.Game.Quests;
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Play;

/// <summary>The frame of the level screen: puts it in order for each level, in the normal or the hard look.</summary>
public sealed class PlayUIHandler : Component
{
    /// <summary>Shown, and hidden, whenever a level is set up.</summary>
    public List<Node> actives { get; } = [];

    /// <inheritdoc cref="actives"/>
    public List<Node> nonActives { get; } = [];

    public required UICurtainHandler curtainHandler { get; init; }
    public required Backdrop backdrop { get; init; }
    public required Image settingBtn { get; init; }
    public required Node gaugeRoot { get; init; }
    public required Image gauge { get; init; }
    public required Image topUi { get; init; }
    public required Image topLeftMission { get; init; }
    public required Text movesCaption { get; init; }
    public required Image[] topInnerUi { get; init; }
    public required Node starHolder { get; init; }
    public required Image[] star { get; init; }
    public required Text[] texts { get; init; }

    /// <summary>Where a weekend level stands in its trip; it takes the place of the stars.</summary>
    public required CustomWeekendSimpleProgress simpleProgress { get; init; }

    /// <summary>The bomb's placing, which no level begins in. Set once the booster bar is built.</summary>
    public BombReadyBoosterHandler? bombHandler { get; set; }

    public Node? bombDescription { get; set; }

    public bool IsHard { get; private set; }

    public void Initailize(int level, GameType gameType)
    {
        actives.ForEach(node => node.Active = true);
        nonActives.ForEach(node => node.Active = false);
        curtainHandler.SetCurtain(false);
        bombHandler?.Close();
        bombDescription?.Active = false;
        var isWeekend = gameType == GameType.WEEKEND;
        simpleProgress.Node.Active = isWeekend;
        starHolder.Active = !isWeekend;
        SetHardUi(gameType == GameType.NORMAL && PlayerDataManager.Instance.IsHardLevel(level));
        if (isWeekend) QuestBook.WeekendQuest.UpdateView(simpleProgress, null);
    }

    // The backdrop and the moves' caption change with the rest of the frame, so that a hard level looks hard behind the board as well.
    // The boosters' buttons keep one look in both, and belong to the booster bar, so this frame holds none of them.
    public void SetHardUi(bool isHard)
    {
        IsHard = isHard;
        backdrop.SetSprite(isHard ? "bg_play_hard" : "bg_play");
        Dress("btn_circle_pp", "btn_circle_pp_hard", settingBtn);
        Dress("obj_progress_back", "bg_gauge_hard", gauge);
        Dress("ui_ingame_mission_1", "ui_ingame_mission_1_hard", topUi);
        Dress("ui_ingame_mission_2", "ui_ingame_mission_2_hard", topInnerUi);
        Dress("ui_ingame_mission_3", "ui_ingame_mission_3_hard", topLeftMission);
        Dress("obj_star_progress_off", "star_top_d_hard", star);
        gaugeRoot.Scaled(1, isHard ? 1.2f : 1);
        movesCaption.Style = isHard ? Lettering.Red : Lettering.Pink;
        foreach (var text in texts) text.Color = isHard ? Color.FromBytes(213, 227, 255) : Color.FromBytes(253, 191, 255);

        void Dress(string normal, string hard, params Image[] images)
        {
            foreach (var image in images) image.SetSprite(isHard ? hard : normal);
        }
    }
}
