/*
 * Builds the strip above the score bar for a weekend level: two stage names in the left 27
 * percent, then one dot per level across the rest. The finished node lists go to a
 * CustomWeekendSimpleProgress component on the strip's root.
 */
using Tilweave.Game.Quests;

namespace Tilweave.Game.Play;

/// <summary>The weekend level's marker above the score bar: the stage's name, a dot for each level of the trip, and the balloon on the one played.</summary>
public static class WeekendProgressLayout
{
    private const float Height = 46, Dot = 22, Balloon = 40, LabelShare = 0.27f;

    public static CustomWeekendSimpleProgress Add(RectNode progress)
    {
        var root = progress.AddRect("simpleProgress", 0, Height).Dock(Anchor.Bottom, 0, 2).StretchAcross();
        var labels = root.AddRect("stages").Stretch(0, 0, 0, 0).With(area => area.AnchorMax = new Vector2(LabelShare, 1));
        var stages = new List<Node>();
        foreach (var name in new[] { "Stage 1", "Stage 2" })
            stages.Add(labels.AddText(name, 24, Lettering.Mini).Named(name).Stretch(0, 4, 4, 4).With(text => text.Wrap = false).Node);
        var levels = new List<Node>();
        for (var i = 0; i < WeekendQuest.StageCount; i++)
        {
            // Spreads the dots evenly from 0.31 of the width (i = 0) to 0.96 (the last), dividing
            // by StageCount - 1, so StageCount must be at least 2.
            var share = LabelShare + 0.04f + (0.96f - LabelShare - 0.04f) * i / (WeekendQuest.StageCount - 1);
            var dot = root.AddIcon("obj_star_progress_off", Dot).Named($"level{i + 1}").Untouchable().Pin(new Vector2(share, 0.5f), 0, -4);
            // The list holds the balloons, not the dots they sit on.
            levels.Add(dot.AddIcon("img_hotairballoon", Balloon).Named("here").Untouchable().At(0, 10).Node);
        }
        return root.Add(new CustomWeekendSimpleProgress { stages = stages, levels = levels });
    }
}
