namespace Tilweave.Game.Quests;

/// <summary>Counts down the season quest's remaining time.</summary>
public sealed class SeasonQuestTimer : Component
{
    public Text? timeText;

    /// <summary>"1D 02:03:04", "00:59:05", or "Finished!" once the time is past.</summary>
    public static string Format(TimeSpan left) => left < TimeSpan.Zero ? "Finished!"
        : left.TotalDays >= 1 ? $"{left.Days}D {left.Hours:00}:{left.Minutes:00}:{left.Seconds:00}"
        : $"{left.Hours:00}:{left.Minutes:00}:{left.Seconds:00}";

    protected override void OnStart() => timeText ??= Node.Get<Text>();

    protected override void OnUpdate()
    {
        var season = QuestBook.SeasonQuest;
        if (timeText is not null && season.HasQuest() && season.IsInPeriod()) timeText.Value = Format(season.GetRemainPriod());
    }
}
