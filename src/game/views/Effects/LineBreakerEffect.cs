namespace Tilweave.Game.Views;

/// <summary>The glow that shows which way a special fires: a pair of marks for each line, or a ring for all ways.</summary>
public class LineBreakerEffect : QFRecycler
{
    /// <summary>One pool serves the chain's preview, a line's warning and the blast alike.</summary>
    public const string PoolName = "LineBreaker";

    private const int Ring = 8;
    private const float MOVESEC = 1, GuideSeconds = 1.5f, PopSeconds = 0.4f;

    /// <summary>The tuning values are in world units.</summary>
    private const float Unit = Camera.CanvasUnitsPerWorldUnit;

    /// <summary>Where the marks point, counter-clockwise from up.</summary>
    private static readonly float[] Angles = [0, 180, 90, 270, 45, 225, 135, 315];

    private readonly SpriteRenderer[] glow;

    /// <param name="parts">Where it draws, in board units: its own node, or one below it.</param>
    public LineBreakerEffect(Node parts) => glow =
    [
        .. Angles.Select(angle => parts.AddNode("arm").Rotated(angle).AddSprite("line_glow").Hidden()),
        parts.AddSprite("line_ring").Hidden(),
    ];

    public CustomLineDirection type { get; private set; }

    /// <summary>True while it pops in.</summary>
    public bool isPlayingEffect { get; private set; }

    private static GameParametersManager Tuning => GameParametersManager.Instance;
    private static float Rest => Tuning.lineGlowStartLocalPosition * Unit;
    private IEnumerable<SpriteRenderer> Lit => glow.Where(part => part.Node.Active);

    /// <summary>What a chain of so many tiles makes when its last step goes from the one tile to the other.</summary>
    public static CustomLineDirection GetBreakerType(Tile tile1, Tile tile2, int count) => (count, tile2.X - tile1.X, tile2.Y - tile1.Y) switch
    {
        ( >= 10, _, _) => CustomLineDirection.ALL,
        ( >= 7, 0, _) or ( >= 7, _, 0) => CustomLineDirection.CROSS,
        ( >= 7, _, _) => CustomLineDirection.X,
        ( >= 5, 0, _) => CustomLineDirection.VERTICAL,
        ( >= 5, var right, not 0 and var up) => up == -right ? CustomLineDirection.DIAGONAL_LEFTUP : CustomLineDirection.DIAGONAL_RIGHTUP,
        _ => CustomLineDirection.HORIZONTAL,
    };

    /// <summary>Ignored while an earlier one is still popping in.</summary>
    public void Init(CustomLineDirection type, bool isCreateEffect, Color color)
    {
        if (isPlayingEffect) return;
        Light(type, color);
        isPlayingEffect = isCreateEffect;
        if (isCreateEffect) Own(Node.Scaled(2.5f).TweenScale(1, PopSeconds).SetEase(Ease.OutSine)).OnEnd(() => isPlayingEffect = false);
        else MoveGlow(false);
    }

    public void InitOnlyActive(CustomLineDirection type, Color color) => ActiveGlow(type, color);

    /// <summary>Lights the marks of a kind, without motion.</summary>
    public void ActiveGlow(CustomLineDirection type, Color color)
    {
        Remove();
        foreach (var index in PartsOf(type)) glow[index].Node.Active = true;
        foreach (var part in glow) part.Color = color;
        SetMaterialByName(MaterialCacheManager.Unmasked, SortingLayers.GameEffect);
    }

    /// <summary>The preview at the end of a chain.</summary>
    public void FadeIn(CustomLineDirection type, Color color)
    {
        Light(type, color);
        FadeInOutGlow(color);
        MoveGlow(true);
    }

    public void MoveGlow(bool isGuide)
    {
        if (type == CustomLineDirection.ALL)
        {
            Spin(6);
            return;
        }

        var isStraight = type is CustomLineDirection.HORIZONTAL or CustomLineDirection.VERTICAL or CustomLineDirection.CROSS;
        var (reach, seconds) = ((isStraight ? Tuning.lineMoveDistance : Tuning.crossLineMoveDistance) * Unit, isGuide ? GuideSeconds : MOVESEC);
        foreach (var part in Lit)
        {
            Repeat(part.Node.TweenLocalMoveY(Rest + reach, seconds).SetEase(Ease.OutSine), part.Node.TweenLocalMoveY(Rest, seconds).SetEase(Ease.Linear));
        }
    }

    public void FadeInOutGlow(Color color)
    {
        var clear = color.WithAlpha(0);
        foreach (var part in Lit)
            Repeat(part.Tinted(clear).TweenColor(color, GuideSeconds).SetEase(Ease.Linear), part.TweenColor(clear, GuideSeconds).SetEase(Ease.Linear));
    }

    public void AnimateShake() => Repeat(Node.Rotated(10).TweenRotate(-10, 0.1f), Node.TweenRotate(10, 0.1f));
    public void AnimateRotate2x(float delay) => Spin(3).SetDelay(delay);
    public void ScaleOut() => Own(Node.TweenScale(0, PopSeconds).SetEase(Ease.OutSine));

    /// <summary>Stops its motion where it stands, the marks still lit.</summary>
    public void Hold()
    {
        Tweens.Kill(this);
        // A pop-in that is stopped is over: were it still counted as playing, every later Init would be ignored.
        isPlayingEffect = false;
    }

    /// <summary>Stops everything, and hides the marks.</summary>
    public new void Remove()
    {
        Hold();
        Node.Rotated(0).Scaled(1);
        foreach (var part in glow) part.Hidden().At(0, part == glow[Ring] ? 0 : Rest);
    }

    /// <summary>On the lit parts only: a part is lit through <see cref="ActiveGlow"/>, which gives it the material again.</summary>
    public void SetMaterialByName(string name, string sortingName)
    {
        foreach (var part in Lit) (part.Material, part.SortingLayer) = (MaterialCacheManager.Instance.GetMaterial(name), sortingName);
    }

    public override void Release()
    {
        Remove();
        base.Release();
    }

    private static int[] PartsOf(CustomLineDirection type) => type switch
    {
        CustomLineDirection.VERTICAL => [0, 1],
        CustomLineDirection.HORIZONTAL => [2, 3],
        CustomLineDirection.DIAGONAL_LEFTUP => [4, 5],
        CustomLineDirection.DIAGONAL_RIGHTUP => [6, 7],
        CustomLineDirection.CROSS => [0, 1, 2, 3],
        CustomLineDirection.X => [4, 5, 6, 7],
        CustomLineDirection.ALL => [Ring],
        _ => [],
    };

    private void Light(CustomLineDirection kind, Color color) => ActiveGlow(type = kind, color);
    private Tween Spin(float seconds) => Own(Node.Rotated(0).TweenRotateBy(-360, seconds).SetEase(Ease.Linear).SetLoops(Tween.Forever));
    private void Repeat(Tween there, Tween back) => Own(Tweens.Sequence(there, back).SetLoops(Tween.Forever));
    private Tween Own(Tween tween) => tween.SetId(this).SetOwner(this);
}
