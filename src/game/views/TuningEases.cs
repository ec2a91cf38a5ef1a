namespace Tilweave.Game.Views;

/// <summary>The curves among the tuning values. They stand apart because the rules know nothing of tweens.</summary>
public static class TuningEases
{
    private static readonly BounceInfo[] Bounces =
    [
        new(Curve.Linear((0, 0.26f), (0.5f, 0.5f), (1, 0.62f)), Curve.Linear((0, 0.075f), (1, 0.11f))),
        new(Curve.Linear((0, 0.05f), (1, 0.16f)), Curve.Linear((0, 0.04f), (1, 0.06f))),
    ];

    extension(GameParametersManager tuning)
    {
        /// <summary>The values that the screen goes by. The board view hands them to each level's controller.</summary>
        public static GameParametersManager Instance => World.Current.Get<GameParametersManager>();

        public IReadOnlyList<BounceInfo> bounces => Bounces;
        public Ease missionAcheveEaseIn => Ease.InOutQuad;
        public Ease missionAcheveEaseOut => Ease.InBack;
        public Ease missionMoveEase => Ease.InOutQuad;
        public Ease alertDownEase => Ease.InBounce;
        public Ease alertUpEase => Ease.OutBack;
    }
}
