using System.Collections.Frozen;
using static Tilweave.Game.Views.BossAnimationHandler;

namespace Tilweave.Game.Views;

/// <summary>The boss: the figure of its colour with its hit points, or an icon in a list of goals or tools.</summary>
/// <param name="rectOffset">Holds all but the icon, in the middle of the boss's rectangle.</param>
/// <param name="center">The parent of the figures.</param>
public partial class CustomBossPieceView(Node rectOffset, Node center, SpriteRenderer mission, SpriteRenderer hpBg, Text hpText, SpriteRenderer arrow)
    : CustomEntityView, IThrowerView
{
    public const string MaterialName = "MarshmallowMat";

    private const int FigureOrder = 1000, DyingOrder = 2000, ArrowOrder = 30000;

    /// <summary>The figures are drawn for a square of so many tiles a side.</summary>
    private const float FigureTiles = 2;

    private const float ArrowDistance = 72;

    public static readonly FrozenDictionary<ColorIndex, string> DRAW_INFOS = new Dictionary<ColorIndex, string>
    {
        [CustomColorIndex.RED] = "MarshmallowRed",
        [CustomColorIndex.YELLOW] = "MarshmallowYellow",
        [CustomColorIndex.GREEN] = "MarshmallowGreen",
        [CustomColorIndex.BLUE] = "MarshmallowBlue",
        [CustomColorIndex.PURPLE] = "MarshmallowPurple",
        [CustomColorIndex.ORANGE] = "MarshmallowOrange",
    }.ToFrozenDictionary();

    // A boss whose colour is drawn as it comes into play shows the plain icon in a goal until then, as one of no colour or of any.
    private static readonly FrozenDictionary<ColorIndex, string> MISSION_DRAW_INFOS = DRAW_INFOS.Keys
        .Concat([ColorIndex.NO_COLOR, ColorIndex.ALL, ColorIndex.RANDOM])
        .ToFrozenDictionary(color => color, color => $"img_goal_boss_{BossFigure.ArtName(color) ?? "middle"}");

    private readonly Node hpRoot = hpBg.Node;

    /// <summary>The height and time of a jump off the board at death; the death flight does not use them.</summary>
    public float destroyJumpPower { get; set; } = 10;

    public float destroyJumpDuration { get; set; } = 1;

    /// <summary>A turn that a caller may note on the view; the view itself does not read it.</summary>
    public int oldTurn { get; set; }
    private BossPiece bossPiece = null!;
    private BossAnimationHandler? animationHandler;

    /// <summary>In a jump or dying, when it shows no hit points.</summary>
    private bool isAway;

    public override void OnCreate(Tile? tile, Entity entity, DrawMode mode, Layer visibleMaxLayer)
    {
        base.OnCreate(tile, entity, mode, visibleMaxLayer);
        (bossPiece, isAway, hitTimer) = ((BossPiece)entity, false, null);
        ResetRenderers(SortingLayers.MissionEffect, MaterialName);
        HideAll();
        Redraw(entity, mode);
        SetSortingGroup(SortingLayers.MissionEffect, FigureOrder);
    }

    public override void OnUpdate(Tile? tile, Entity entity, Layer visibleMaxLayer)
    {
        base.OnUpdate(tile, entity, visibleMaxLayer);
        if (!isAway) Redraw(entity, DrawMode);
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The boss draws from its entity; the tile stays for the engine's redraw.")]
    public void Redraw(Entity entity, DrawMode mode, Tile? tile = null)
    {
        Node.Scaled(mode == DrawMode.EDITOR_FOR_PLACEMENT ? 0.5f : 1);
        if (entity is not BossPiece boss) return;
        var isIcon = mode is DrawMode.MISSION_FOR_PLACEMENT or DrawMode.EDITOR_FOR_PLACEMENT;
        (mission.Node.Active, hpRoot.Active, arrow.Node.Active) = (isIcon, !isIcon, false);
        ShowFigure(isIcon ? null : DRAW_INFOS.GetValueOrDefault(boss.Color));
        if (isIcon)
        {
            SetMissionColor(boss.Color);
            return;
        }

        rectOffset.Scaled(Math.Min(boss.Width, boss.Height) / FigureTiles).LocalPosition = boss.CenterOffset();
        UpdateHpText(boss);
        UpdateDirection(boss.Direction);
    }

    public void SetSortingGroup(string layerName, int order) => animationHandler?.Node.Require<SortingGroup>().Sorted(layerName, order);

    public void HideAll() => ShowFigure(null);

    public void SetMissionColor(ColorIndex color)
    {
        if (MISSION_DRAW_INFOS.TryGetValue(color, out var icon)) mission.SetSprite(icon);
        else Log.Error($"boss color error: {color}");
    }

    public void UpdateHpText(BossPiece bossPiece) => hpText.Value = $"{bossPiece.Durability}";

    /// <summary>Only the editor shows which way the boss faces.</summary>
    public void UpdateDirection(Direction direction)
    {
        if (DrawMode != DrawMode.EDITOR) return;
        arrow.Sorted(SortingLayers.Boss, ArrowOrder).Node.Active = true;
        arrow.Node.WorldRotation = direction switch { Direction.LEFT => 180, Direction.UP => 90, Direction.RIGHT => 0, _ => -90 };
        arrow.At(ArrowDistance * float.CosPi(arrow.Node.LocalRotation / 180), ArrowDistance * float.SinPi(arrow.Node.LocalRotation / 180));
    }

    public Node GetThrowStartTransform() => animationHandler?.GetThrowStartTransform() ?? Node;

    public override Task OnHide(TileView view, HideReason reason) => Task.CompletedTask;

    /// <summary>The boss goes to its goal in person, as it dies.</summary>
    public override Task OnAchieveMission(PlayGameView view, Vector3 goalPosition, Tile tile, Entity removedEntity) => Task.CompletedTask;

    /// <summary>A figure that is already shown is left alone: switching it off and on would cut its clip short.</summary>
    private void ShowFigure(string? name)
    {
        foreach (var figure in center.Children) figure.Active = figure.Name == name;
        animationHandler = name is null ? null : center.Find(name)?.Get<BossAnimationHandler>();
        animationHandler?.Init();
        if (name is not null && animationHandler is null) Log.Error($"Cannot find child: {name}");
    }

    private Task Perform(State state)
    {
        animationHandler?.SetState(state);
        return animationHandler?.WaitCurrentState() ?? Task.CompletedTask;
    }
}
