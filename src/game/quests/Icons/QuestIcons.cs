using Tilweave.Game.Events;

namespace Tilweave.Game.Quests;

/// <summary>The quest icons of home: a badge with the quest's picture, a bar of its progress, and a label.</summary>
public static class QuestIcons
{
    private const float Size = 96, Top = -52, Step = 166;

    public static MainEventIcon[] AddTo(RectNode column) => [AddDaily(column), AddSeason(column)];

    private static DailyQuestIcon AddDaily(RectNode column)
    {
        var (root, button, _, _, bar, count) = Badge(column, "dailyQuestIcon", "Daily", Top);
        var view = root.Add(new CustomQuestView
        {
            missionIconImages = [button.AddImage("img_block_blue", 64, 64).Named("mission").Untouchable().At(0, 8)],
            progressImage = bar,
            progressText = count,
            progressImageType = ProgressImageType.HOR,
        });
        var icon = root.Add(new DailyQuestIcon { view = view });
        button.AsButton(icon.OnClickEvent).Squashing();
        return icon;
    }

    private static SeasonQuestIcon AddSeason(RectNode column)
    {
        var (root, button, plate, label, bar, count) = Badge(column, "seasonQuestIcon", "Season", Top - Step);
        // The bar counts to the next gift, which stands at its end, so that its goal is not taken for the whole quest's.
        var gift = QuestLayout.AddNextGift(bar.Node.Parent!, 34);
        var view = root.Add(new CustomSeasonStepQuestView
        {
            missionIconImages = [button.AddImage("icebar", 64, 65).Named("mission").Untouchable().At(0, 8)],
            progressImage = bar,
            progressText = count,
            rewardImage = gift,
            progressImageType = ProgressImageType.HOR,
            claimButton = button.AddBadge("!", Hue.Red, 34).Node.With(badge => badge.Pin(Anchor.TopRight, -6, -6)),
        });
        root.Add(new SeasonQuestUIHelper
        {
            uiType = SeasonQuestUIHelper.UI_TYPE.MAIN_ICON,
            iconBg = button,
            progress = bar,
            btn = plate,
            buttonText = label,
            icon = view.missionIconImages[0],
        });
        var icon = root.Add(new SeasonQuestIcon { view = view });
        button.AsButton(icon.OnClickEvent).Squashing();
        return icon;
    }

    // From the top: the button with the quest's picture and a plate with its name, then the bar.
    private static (RectNode Root, Image Button, Image Plate, Text Label, Image Bar, Text Count) Badge(RectNode column, string name, string label, float top)
    {
        var root = column.AddRect(name, Size, Size + 56).Dock(Anchor.Top, 0, top);
        root.Add(new BoxCollider { Size = root.Size });
        var button = root.AddImage("btn_round_purple", Size, Size).Named($"{name}_button").Dock(Anchor.Top, 0, 0);
        var plate = button.AddImage("plate_navy", 92, 32).Named("plate").Untouchable().Pin(Anchor.Bottom, 0, -6);
        var text = plate.AddText(label, 22, Lettering.Mini).Named("label").Stretch(6, 2, 6, 4);
        var (bar, count) = QuestLayout.AddBar(root, Size, 28);
        bar.Node.Parent!.Dock(Anchor.Top, 0, -Size - 28);
        return (root, button, plate, text, bar, count);
    }
}
