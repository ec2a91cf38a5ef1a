using System.Collections.Frozen;

namespace Tilweave.Game.Views;

/// <summary>A candy or a coin.</summary>
public class CustomNormalPieceView(SpriteRenderer spriteRenderer) : RedrawnEntityView
{
    private const int DestroyMilliseconds = 80;
    private const float PopSeconds = 0.3f;
    private const float PopStart = 0.01f;

    public static readonly FrozenDictionary<ColorIndex, string> EFFECT_INFOS = new Dictionary<ColorIndex, string>
    {
        [CustomColorIndex.RED] = "CrashRed",
        [CustomColorIndex.YELLOW] = "CrashYellow",
        [CustomColorIndex.GREEN] = "CrashGreen",
        [CustomColorIndex.BLUE] = "CrashBlue",
        [CustomColorIndex.ORANGE] = "CrashOrange",
    }.ToFrozenDictionary();

    private bool isMission;

    /// <summary>The size that a colour pop grows back to, while one runs.</summary>
    private Vector3? popTo;

    public static Dictionary<ColorIndex, DrawInfo> DRAW_INFOS => World.Current.Get<Skins>();

    public Node CenterTransform { get; set; } = spriteRenderer.Node;

    /// <summary>The season's badge, shown on a candy that wears one.</summary>
    public Quests.BadgeView? Badge { get; init; }

    protected override Node SoftPart => CenterTransform;

    /// <summary>Views that are on the board change at their next redraw.</summary>
    public static void ChangeBlockImage(ColorIndex color, string imageName) => DRAW_INFOS[color] = DRAW_INFOS[color] with { spriteName = imageName };

    protected override void Prepare(Entity entity, DrawMode mode)
    {
        CenterTransform.ResetPose();
        var isCoin = ((IColor)entity).Color.IsCoin();
        isMission = isCoin && mode == DrawMode.MISSION_FOR_PLACEMENT;
        if (isCoin) new DrawInfo(isMission ? "store_coin_01" : "block_coin").Draw(spriteRenderer);
    }

    public override void Redraw(Entity? entity)
    {
        if (!isMission && entity is IColor piece) DRAW_INFOS.GetValueOrDefault(piece.Color)?.Draw(spriteRenderer);
        if (Badge?.badge is not { } badge) return;
        var worn = !isMission && entity is CustomNormalPiece { HasBadge: true };
        badge.Node.Active = worn;
        if (!worn) return;
        // A badge that was set without a quest's icon shows the template's own picture, the ice bar.
        Badge.SetSprite(((CustomNormalPiece)entity!).ChangeImageName ?? "icebar");
        Quests.QuestBook.SeasonQuest.UpdateView(Badge, null);
    }

    public override async Task OnDestroyEntity(IGameView view, bool ignoreEffect)
    {
        if (IsSkip) return;
        spriteRenderer.Sprite = null;
        // The badge goes with the candy: left over the crash for the wait, it would seem to stay behind on an empty tile.
        Badge?.badge?.Node.Active = false;
        CreateScoreEffect(view, ignoreEffect);
        CreateDestroyEffect(ignoreEffect, false);
        await base.OnDestroyEntity(view, ignoreEffect);
        // A tween rather than a delay: if the view is taken away meanwhile, the rules that wait for it go on.
        await Node.TweenSequence().AppendInterval(DestroyMilliseconds / 1000f);
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "A candy shows one destroy effect by its colour, crash or not.")]
    public void CreateDestroyEffect(bool ignoreEffect, bool showCrashPieceEffect)
    {
        if (!ignoreEffect && Entity is IColor piece && EFFECT_INFOS.TryGetValue(piece.Color, out var effect))
            EffectHandler.CreateEffect(effect, Node.WorldPosition);
    }

    public override void OnChangeColor(Tile tile, Entity changedEntity)
    {
        if (!ReferenceEquals(changedEntity, Entity)) return;
        // A second change within a pop grows back to the size that the first was bound for, not to the size it had reached.
        var scale = popTo ??= Node.LocalScale;
        Node.LocalScale = scale * PopStart;
        Node.TweenScale(scale, PopSeconds).OnComplete(() => popTo = null);
    }

    protected override void OnEnabled() => Redraw(Entity);

    protected override void OnDisabled()
    {
        Node.KillTweens();
        popTo = null;
    }

    private sealed class Skins : Dictionary<ColorIndex, DrawInfo>
    {
        public Skins()
        {
            this[ColorIndex.RANDOM] = new("block_y", new Color(0.5f, 0.5f, 0.5f));
            this[CustomColorIndex.COIN] = new("block_coin");
            foreach (var color in CandyColors.All) this[color] = new($"block_{color.ArtName()![0]}");
        }
    }
}
