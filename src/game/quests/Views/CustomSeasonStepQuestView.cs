/*
 * Draws the current step through the base view, then corrects two things on top of it: the size of
 * the listed icons, and a node that shows only while nothing can be claimed.
 */
using Tilweave.Modules.Questbook;

namespace Tilweave.Game.Quests;

/// <summary>The season's step on the home icon, with the ice cream at its own size.</summary>
public sealed class CustomSeasonStepQuestView : CustomStepQuestView
{
    public static readonly IReadOnlyDictionary<string, Vector2> iconSizeDic = new Dictionary<string, Vector2> { ["icebar"] = new(60, 60) };
    public Node? activeOffClaimAble;

    public override void UpdateView(IQuestDataReader dataReader, object? param)
    {
        base.UpdateView(dataReader, param);
        if (iconSizeDic.TryGetValue(dataReader.QuestIconSpriteName, out var size))
        {
            foreach (var image in missionIconImages) image.RectNode.Size = size;
        }
        if (activeOffClaimAble is null) return;
        // Reads the button's state as the base has just set it; without a button the node stays
        // shown.
        activeOffClaimAble.Active = !(claimButton is { Active: true });
    }
}
