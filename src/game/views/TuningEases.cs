using Tilweave.Game.Rules;
using Tilweave.Runtime.Scene;

namespace Tilweave.Game.Views;

/// <summary>The easing curves among the tuning values. They stand apart because the rules know nothing of tweens.</summary>
public static class TuningEases
{
    extension(GameParametersManager tuning)
    {
        public Ease missionAcheveEaseIn => Ease.InOutQuad;
        public Ease missionAcheveEaseOut => Ease.InBack;
        public Ease missionMoveEase => Ease.InOutQuad;
        public Ease alertDownEase => Ease.InBounce;
        public Ease alertUpEase => Ease.OutBack;
    }
}
