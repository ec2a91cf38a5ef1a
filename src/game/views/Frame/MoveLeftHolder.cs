namespace Tilweave.Game.Views;

/// <summary>The number of moves left, with its warning when they run low and the beam that spends them in bonus time.</summary>
public class MoveLeftHolder : Component
{
    private const int FewMoves = 5;
    private const float SlideSeconds = 0.5f, PunchSeconds = 0.14f, BeamRestSeconds = 0.5f;

    private string prevText = "";
    private Tween? alert;

    public static ref bool IsSkip => ref SkipFlag<MoveLeftHolder>.Value;

    /// <summary>The number itself. The other two labels show the same text, as its rim and its shadow.</summary>
    public required Text main { get; init; }
    public Text? upper { get; init; }
    public Text? lower { get; init; }

    /// <summary>Slides down from its parent's origin by <see cref="GameParametersManager.alertMoveY"/> of the parent's units.</summary>
    public required Node alertText { get; init; }
    public required Node warningEffect { get; init; }

    /// <summary>That of the level in play.</summary>
    public GameParametersManager Tuning { get; set; } = new();
    public Func<bool>? HasLevelEnded { get; set; }

    public void SetText(string text)
    {
        main.Value = text;
        upper?.Value = text;
        lower?.Value = text;
        if (text == prevText) return;
        ShowChange(text);
        prevText = text;
    }

    public void SetTextColor(int level, GameType gameType) => main.Color = gameType == GameType.NORMAL && PlayerDataManager.Instance.IsHardLevel(level)
        ? Color.FromBytes(35, 57, 108)
        : Color.FromBytes(122, 58, 14);

    /// <param name="end">In the world.</param>
    public void ShotBeam(Vector3 end)
    {
        var beam = JamBeam.Take();
        var held = HeldEffect.Keep(beam);
        beam.WorldPosition = (Node.WorldPosition.XY() + Vector2.UnitY).WithZ(end.Z);
        Tweens.Sequence(beam.TweenJump(end, Rng.Views.Range(-0.2f, 0.2f), 1, Tuning.bonusTimeBeamDuration).SetEase(Ease.Linear))
            .AppendInterval(BeamRestSeconds)
            .SetLifetime(held.Use)
            .OnComplete(held.GiveBack);
    }

    protected override void OnEnabled()
    {
        warningEffect.Active = false;
        ResetAlert();
    }

    private void ShowChange(string text)
    {
        if (IsSkip)
        {
            warningEffect.Active = false;
            return;
        }

        if (int.TryParse(text, out var moves))
        {
            warningEffect.Active = moves is >= 1 and <= FewMoves;
            var wasFewer = int.TryParse(prevText, out var before) && before < FewMoves;
            if (moves == FewMoves && !wasFewer && HasLevelEnded?.Invoke() != true) ShowAlert();
        }

        // A running punch is stopped at its unit scale, which is where a finished one ends.
        Tweens.Kill(main);
        main.Node.LocalScale = Vector3.One;
        main.Node.TweenScale(1.2f, PunchSeconds).SetEase(Ease.InOutQuad).SetLoops(2, LoopType.Yoyo).SetId(main);
    }

    private void ShowAlert()
    {
        ResetAlert();
        alertText.Active = true;
        SoundManager.Alert();
        // Down, held, back up: one curve over the whole of it, so the alert drops in, and leaves, at the ease's pace.
        alert = Tweens.Sequence(alertText.TweenLocalMoveY(-Tuning.alertMoveY, SlideSeconds))
            .Append(alertText.TweenLocalMoveY(-Tuning.alertMoveY, SlideSeconds))
            .Append(alertText.TweenLocalMoveY(0, SlideSeconds))
            .SetEase(Tuning.alertUpEase)
            .OnComplete(() => alertText.Active = false);
    }

    private void ResetAlert()
    {
        alert?.Kill();
        (alertText.Active, alertText.LocalPosition) = (false, Vector3.Zero);
    }
}
