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

    /// <summary>
    /// The boss of that stage as the weekend page shows it: in the board's boss material, so that it looks as the boss does in play, and
    /// on the default layer.
    /// </summary>
    public static Node? CreatePageBoss(int index)
    {
        if (CreateBoss(index) is not { } figure) return null;
        var material = Engine.View.MaterialCacheManager.Instance.GetMaterial(CustomBossPieceView.MaterialName);
        foreach (var sprite in figure.GetAllInChildren<SpriteRenderer>(includeInactive: true))
        {
            sprite.Material = material;
            sprite.SortingLayer = SortingLayers.Default;
        }
        return figure;
    }

    /// <summary>
    /// The colour of the first boss in tile order of that stage's level. A boss stage plays one of the app's own levels, which stay as they
    /// are while it runs, so that each of their colours is read once: a read is a whole level's.
    /// </summary>
    public static ColorIndex? ReadBoss(int index)
    {
        var stage = index + 1;
        var level = WeekendLevelTable.GetLevel(stage, WeekendLevelTable.Instance.TableFor(CustomTime.Now));
        var known = WeekendLevelTable.IsBoss(stage) ? World.Current.Get<State>().BossColors : null;
        if (known?.TryGetValue(level, out var color) == true) return color;
        if (WeekendLevelTable.Instance.LoadWeekendLevelByTime(stage, CustomTime.Now) is not { } bytes) return null;
        if (Told(stage, Read(bytes)) is not { } read) return null;
        known?.TryAdd(level, read);
        return read;
    }

    /// <summary>
    /// Reads the colours of this week's bosses on a worker, for a screen that leads to the weekend's page, whose entrance would otherwise
    /// read both levels in the tick of the tap that opens it. The levels' files are taken a tick apart, and each is read on a worker.
    /// </summary>
    public static async Task ReadBossesAhead()
    {
        // The stages, counted from 0, whose buttons a boss stands on.
        foreach (var index in new[] { 2, 7 })
        {
            await Frame.Next();
            var stage = index + 1;
            var level = WeekendLevelTable.GetLevel(stage, WeekendLevelTable.Instance.TableFor(CustomTime.Now));
            var known = World.Current.Get<State>().BossColors;
            if (!WeekendLevelTable.IsBoss(stage) || known.ContainsKey(level)) continue;
            if (WeekendLevelTable.Instance.LoadWeekendLevelByTime(stage, CustomTime.Now) is not { } bytes) continue;
            var read = await Worker.Run(() =>
            {
                // The reader's registries are a world's: the worker's own, which it drops once the level is read.
                using var reading = new World();
                return Read(bytes);
            });
            if (Told(stage, read) is { } color) known.TryAdd(level, color);
        }
    }

    /// <summary>The first boss's colour, or null when there is none; or why the level cannot be read. Needs a world, not the game's.</summary>
    private static (ColorIndex? Color, string? Refusal) Read(byte[] bytes)
    {
        CustomPlayGameController controller;
        try
        {
            controller = GameLevel.Read(bytes);
        }
        catch (LevelFormatException refusal)
        {
            return (null, refusal.Message);
        }
        foreach (var tile in controller.Tiles)
        {
            if (tile.GetEntity(EntityIndex.BOSS_PIECE) is CustomBossPiece boss) return (boss.Color, null);
        }
        return (null, null);
    }

    /// <summary>The colour read, after logging in the game's world why a level could not be read.</summary>
    private static ColorIndex? Told(int stage, (ColorIndex? Color, string? Refusal) read)
    {
        if (read.Refusal is not null) Log.Error($"Weekend stage {stage} cannot be read: {read.Refusal}");
        return read.Color;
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

    private sealed class State
    {
        /// <summary>The boss's colour of each of the app's own weekend levels read so far, by the level's number.</summary>
        public readonly Dictionary<int, ColorIndex> BossColors = [];
    }
}
