/*
 * Adds one to a daily quest for each destroyed entity of the wanted kind. GameQuests sends the
 * entity in a CollectInfo, and Validate answers by its return value and by writing the amount into
 * that same object.
 */
using Tilweave.Modules.Questbook;

namespace Tilweave.Game.Quests;

/// <summary>Counts destroyed entities of one kind; normal pieces also by colour.</summary>
public sealed class CollectEntityCollectQuest(EntityIndex entityIndex, ColorIndex colorIndex, int count, DayOfWeek week)
    : DailyQuest(QuestIndex.CollectEntity, count, week, Sprites(entityIndex).Sprite, Sprites(entityIndex).Icon, Describe(entityIndex, count))
{
    public readonly EntityIndex entityIndex = entityIndex;
    public readonly ColorIndex colorIndex = colorIndex;

    public override bool Validate(CollectInfo collectInfo)
    {
        if (collectInfo.collectObject is not Entity entity || entity.Index != entityIndex) return false;
        // Colour is compared for normal pieces alone, so the NONE and ALL given for the puzzle and
        // package quests have no effect on what counts.
        if (entityIndex == EntityIndex.NORMAL_PIECE && !(entity.GetColor() == colorIndex)) return false;
        collectInfo.count = 1;
        return true;
    }

    /// <summary>
    /// Static, because it runs while the base constructor's arguments are being built, when no
    /// instance member can be used. A kind not listed gets empty names, so a new quest kind needs
    /// an arm here and in Describe.
    /// </summary>
    private static (string Sprite, string Icon) Sprites(EntityIndex index) => index switch
    {
        EntityIndex.PACKAGE_PIECE => ("img_package", "img_package"),
        EntityIndex.PUZZLE => ("img_bear_daily", "img_bear_icon"),
        EntityIndex.NORMAL_PIECE => ("img_block_blue", "img_block_blue"),
        _ => ("", ""),
    };

    private static string Describe(EntityIndex index, int count) => index switch
    {
        EntityIndex.PACKAGE_PIECE => $"Collect a total of {count} <color=#E84E7D>basket</color>\nand get your rewards!",
        EntityIndex.PUZZLE => $"Collect a total of {count} <color=#E84E7D>bears</color>\nand get your rewards!",
        EntityIndex.NORMAL_PIECE => $"Collect a total of {count} <color=#E84E7D> blue colored candies</color> and get your rewards!",
        _ => "",
    };
}
