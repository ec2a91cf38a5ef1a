using Tilweave.Engine.Formats;
using Tilweave.Game.Events;
using Tilweave.Game.Views;

namespace Tilweave.Game.Quests;

/// <summary>The pooled figures of the weekend's screens: each boss colour's own figure, and the mascot's balloon.</summary>
public static class WeekendFigures
{
    public const string Balloon = "TansyBalloon";

    /// <summary>The figure of each boss colour.</summary>
    public static readonly IReadOnlyDictionary<ColorIndex, string> bossDict = new Dictionary<ColorIndex, string>
    {
        [CustomColorIndex.RED] = "MarshmallowRed",
        [CustomColorIndex.YELLOW] = "MarshmallowYellow",
        [CustomColorIndex.GREEN] = "MarshmallowGreen",
        [CustomColorIndex.BLUE] = "MarshmallowBlue",
        [CustomColorIndex.ORANGE] = "MarshmallowOrange",
        [CustomColorIndex.PURPLE] = "MarshmallowPurple",
    };

    /// <summary>A boss figure is drawn at this share of its size on the board, so that it stands on a stage's button.</summary>
    private const float BossScale = 0.62f;

    public static void Register()
    {
        foreach (var (color, name) in bossDict)
        {
            Templates.Register(name, root =>
            {
                var figure = root.AddNode("figure").Scaled(BossScale).At(0, 56);
                BossFigure.Build(figure, color);
                figure.Get<Animator>()?.Play("idle");
            });
        }
        Templates.Register(Balloon, BuildBalloon);
    }

    /// <summary>The boss of that stage of this week's table, or null when the level cannot be read or has no boss of a known colour.</summary>
    public static Node? CreateBoss(int index)
    {
        if (ReadBoss(index) is not { } color || !bossDict.TryGetValue(color, out var name)) return null;
        return Pool.GetItem(name);
    }

    /// <summary>The colour of the first boss in tile order of that stage's level.</summary>
    public static ColorIndex? ReadBoss(int index)
    {
        if (WeekendLevelTable.Instance.LoadWeekendLevelByTime(index + 1, CustomTime.Now) is not { } bytes) return null;
        CustomPlayGameController controller;
        try
        {
            controller = GameLevel.Read(bytes);
        }
        catch (LevelFormatException refusal)
        {
            Log.Error($"Weekend stage {index + 1} cannot be read: {refusal.Message}");
            return null;
        }
        foreach (var tile in controller.Tiles)
        {
            if (tile.GetEntity(EntityIndex.BOSS_PIECE) is CustomBossPiece boss) return boss.Color;
        }
        return null;
    }

    // The mascot hangs under a striped balloon, which sways.
    private static void BuildBalloon(Node root)
    {
        var sway = root.AddNode("sway");
        sway.AddSprite("img_hotairballoon").Scaled(0.34f).At(0, 50);
        var animator = root.Add(new Animator());
        animator.State("sway").Loop().Eased(Ease.InOutSine).Rotation(sway, (0, -4), (1.2f, 4), (2.4f, -4)).Y(sway, (0, 0), (1.2f, 6), (2.4f, 0));
        animator.Play("sway");
    }
}
