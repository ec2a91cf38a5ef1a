namespace Tilweave.Game.Views;

/// <summary>Where a class keeps its static <c>IsSkip</c>, with which the solver turns its animations off.</summary>
public sealed class SkipFlag<TOwner>
{
    private bool isSet;

    public static ref bool Value => ref World.Current.Get<SkipFlag<TOwner>>().isSet;
}
