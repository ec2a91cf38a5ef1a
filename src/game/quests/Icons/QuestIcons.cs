using Tilweave.Game.Events;

namespace Tilweave.Game.Quests;

/// <summary>The quest icons of home: a badge with the quest's picture, a bar of its progress, and a label.</summary>
public static class QuestIcons
{
    private const float Size = 96;

    public static MainEventIcon[] AddTo(RectNode column) => [AddDaily(column), AddSeason(column)];

    private static DailyQuestIcon AddDaily(RectNode column)
    {
        var (root, button, bar, count) = Badge(column, "dailyQuestIcon", "Daily", -Size / 2 - 4);
        var view = root.Add(new CustomQuestView
        {
            missionIconImages = [button.AddImage("img_block_blue", 64, 64).Named("mission").Untouchable()],
            progressImage = bar, progressText = count, progressImageType = ProgressImageType.HOR,
        });
        var icon = root.Add(new DailyQuestIcon { view = view });
        button.AsButton(icon.OnClickEvent).Squashing();
        return icon;
    }

    private static SeasonQuestIcon AddSeason(RectNode column)
    {
        var (root, button, bar, count) = Badge(column, "seasonQuestIcon", "Season", -Size * 1.5f - 52);
        var view = root.Add(new CustomSeasonStepQuestView
        {
            missionIconImages = [button.AddImage("icebar", 64, 65).Named("mission").Untouchable()],
            progressImage = bar, progressText = count, progressImageType = ProgressImageType.HOR,
            claimButton = button.AddBadge("!", Hue.Red, 34).Node.With(badge => badge.Pin(Anchor.TopRight, -6, -6)),
        });
        var icon = root.Add(new SeasonQuestIcon { view = view });
        button.AsButton(icon.OnClickEvent).Squashing();
        return icon;
    }

    private static (RectNode Root, Image Button, Image Bar, Text Count) Badge(RectNode column, string name, string label, float y)
    {
        var root = column.AddRect(name, Size, Size + 40).Pin(Anchor.Top, 0, y - 16);
        root.Add(new BoxCollider { Size = root.Size });
        var button = root.AddImage("btn_round_purple", Size, Size).Named($"{name}_button").Pin(Anchor.Top, 0, 0);
        var (bar, count) = QuestLayout.AddBar(root, Size, 30);
        bar.Node.Parent!.Pin(Anchor.Bottom, 0, 10);
        root.AddText(label, 22, Lettering.Purple).Sized(Size, 28).Pin(Anchor.Top, 0, 6);
        return (root, button, bar, count);
    }
}
