/*
 * Draws the quest through the base view, then picks the mark to show from the name of the quest's
 * picture; an empty name leaves both marks as they were.
 */
using Tilweave.Modules.Questbook;

namespace Tilweave.Game.Quests;

/// <summary>The daily quest, with its marks for the moves and first-try quests and the bear's own icon.</summary>
public sealed class CustomDailyQuestView : CustomQuestView
{
    public Node? firstTryImage, moveImage;

    public override void UpdateView(IQuestDataReader dataReader, object? param)
    {
        base.UpdateView(dataReader, param);
        if (dataReader.QuestSpriteName.Length > 0)
        {
            if (moveImage is not null) moveImage.Active = dataReader.QuestSpriteName == "img_moves";
            if (firstTryImage is not null) firstTryImage.Active = dataReader.QuestSpriteName == "img_level2";
        }
        if (dataReader.QuestIconSpriteName != "img_bear_icon" || progressIcon is null) return;
        // The bear icon's name only opens this step: both picture and size are looked up by
        // QuestSpriteName, and a name without a size keeps the present one.
        SetSprite(progressIcon, dataReader.QuestSpriteName);
        if (iconSizeTable.TryGetValue(dataReader.QuestSpriteName, out var size)) progressIcon.RectNode.Size = size;
    }
}
