using Tilweave.Modules.Util;

namespace Tilweave.Game.Quests;

/// <summary>Counts down the season quest's remaining time.</summary>
public sealed class SeasonQuestTimer : Component
{
    public Text? timeText;

    /// <summary>"1D 02:03:04", "00:59:05", or "Finished!" once the time is past.</summary>
    public static string Format(TimeSpan left) => left < TimeSpan.Zero ? "Finished!"
        : left.ToCountdownText(left.TotalDays >= 1 ? CountdownDays.Shown : CountdownDays.Dropped);

    protected override void OnStart() => timeText ??= Node.Get<Text>();

    protected override void OnUpdate()
    {
        var season = QuestBook.SeasonQuest;
        // The line may count as in period with no quest of its own yet; there is then no time left to show.
        if (timeText is not null && season.HasQuest() && season.IsInPeriod()) timeText.Value = Format(season.GetRemainPriod());
    }
}
