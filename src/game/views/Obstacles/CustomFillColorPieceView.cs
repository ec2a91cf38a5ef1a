namespace Tilweave.Game.Views;

/// <summary>The jam jar. Its clips alone switch the syrup on and raise it; the view gives it its colour.</summary>
public class CustomFillColorPieceView : CustomEntityView
{
    private const float LidFollowsFor = 1.5f;

    private static readonly string[] StatesByDurability = ["3rd", "2nd", "1st", "0th"];

    public required Animator animator { private get; init; }
    public required SpriteRenderer syrub { private get; init; }
    public required SpriteRenderer surface { private get; init; }
    public required SpriteRenderer cover { private get; init; }
    public required SpriteRenderer background { private get; init; }

    /// <summary>What the closing clip moves. The lid follows it.</summary>
    public required Node coverObject { private get; init; }

    public required Node jamjarmask { private get; init; }
    public required SpriteRenderer convayerJar { private get; init; }
    public required Node foreGround { private get; init; }

    private static Dictionary<ColorIndex, DrawInfo> DRAW_INFOS => World.Current.Get<Jams>();

    public override void OnCreate(Tile? tile, Entity entity, DrawMode mode, Layer visibleMaxLayer)
    {
        if (DRAW_INFOS.Count == 0) SetDrawInfo();
        Fill(CustomFillColorPiece.maxDurability, 1);
        base.OnCreate(tile, entity, mode, visibleMaxLayer);
        Play.ContinuePopup.CloseCallback += ClosePopupCallback;
        Menu.BuyPopup.CloseCallback += ClosePopupCallback;
        // The popups are left when the view's use ends, whether its jar was destroyed or the board was put away.
        UseToken.Register(() =>
        {
            Play.ContinuePopup.CloseCallback -= ClosePopupCallback;
            Menu.BuyPopup.CloseCallback -= ClosePopupCallback;
        });
        SetOnConveyor(false);
        background.UseMaterial(MaterialCacheManager.Unmasked);
        cover.Node.Active = syrub.Node.Active = surface.Node.Active = false;
        // A belt makes a second view of a jar that may already hold jam.
        if (mode.IsEditor()) Fill(1, 0);
        else ShowStage();
    }

    public void Redraw(Entity entity)
    {
        if (entity is not CustomFillColorPiece jar || !DRAW_INFOS.TryGetValue(jar.Color, out var jam)) return;
        (syrub.Color, surface.Color) = (jam.spriteColor, jam.spriteColor);
        cover.SetSprite(jam.spriteName);
    }

    /// <summary>The jar's animator has one layer, so a stage is played on it without naming one.</summary>
    /// <param name="time">Where the stage's clip starts, from 0 to 1.</param>
    public void Fill(int _durability, float time)
    {
        if (StatesByDurability.ElementAtOrDefault(_durability) is { } state) animator.Play(state, time);
    }

    public override Task OnHit(PlayGameView view, Tile tile, Entity entity, HitType hitType)
    {
        if (entity is not CustomFillColorPiece { Durability: >= 0 } jar) return Task.CompletedTask;
        if (jar.Durability + 1 == CustomFillColorPiece.maxDurability) Redraw(jar);
        Fill(jar.Durability, 0);
        return base.OnHit(view, tile, Entity, hitType);
    }

    public override Task OnRestore(TileView tileView, HideReason reason)
    {
        Node.Active = true;
        ShowStage();
        return Enlarge();
    }

    public override void SetOnConveyor(string layerName, string materialName, bool isOn)
    {
        base.SetOnConveyor(layerName, materialName, isOn);
        SetOnConveyor(isOn);
    }

    public void SetOnConveyor(bool isOn)
    {
        jamjarmask.Active = foreGround.Active = !isOn;
        convayerJar.Node.Active = isOn;
        convayerJar.SortingLayer = SortingLayers.GameEffect;
        Redraw(Entity);
    }

    public void CloseCover()
    {
        cover.UseMaterial(MaterialCacheManager.Unmasked);
        cover.SortingLayer = SortingLayers.Particle;
        CoCloseCorver(UseToken).Forget();
    }

    /// <summary>A board that was switched off under a popup has lost its animators' states.</summary>
    public void ClosePopupCallback() => ShowStage();

    private static void SetDrawInfo()
    {
        DRAW_INFOS[ColorIndex.RANDOM] = DRAW_INFOS[ColorIndex.NO_COLOR] = new("jam_cover_r", Color.Gray);
        ScoreColor[] tints = [Tuning.jamJarRed, Tuning.jamJarYellow, Tuning.jamJarGreen, Tuning.jamJarBlue, Tuning.jamJarOrange];
        foreach (var color in CandyColors.All) DRAW_INFOS[color] = new($"jam_cover_{color.ArtName()![0]}", tints[color.Value].ToColor());
    }

    private void ShowStage()
    {
        if (Entity is CustomFillColorPiece jar) Fill(jar.Durability, 1);
    }

    private async Task CoCloseCorver(CancellationToken use)
    {
        animator.Play("4th");
        for (var time = 0f; time < LidFollowsFor; time += GameTime.DeltaTime)
        {
            await Frame.Next(use);
            var lid = cover.Node;
            (lid.LocalScale, lid.LocalRotation, lid.WorldPosition) = (coverObject.LocalScale, coverObject.LocalRotation, coverObject.WorldPosition);
            lid.Active = true;
        }
    }

    private sealed class Jams : Dictionary<ColorIndex, DrawInfo>;
}
