namespace Tilweave.Game.Play;

public sealed partial class PlayReadyPopup
{
    /// <summary>
    /// Reads a level of the map and sets it up on the play page, a tick before the popup opens with that level's number: each is a
    /// whole level's work, which would otherwise share the opening's tick with the popup's own. The board stays hidden behind the level
    /// just played until its pieces are drawn.
    /// </summary>
    public static void Prepare(int level)
    {
        var (binary, controller) = ReadLevel(level);
        var playable = SetUpPage(level, GameType.NORMAL, binary);
        World.Current.Get<Prepared>().Level = new PreparedLevel(level, playable ? binary : null, controller, PlayPage.Instance?.playGameController);
    }

    /// <param name="OnPage">What the page was given: a level set up on it since then is another's.</param>
    private sealed record PreparedLevel(int Number, byte[]? Binary, CustomPlayGameController? Controller, CustomPlayGameController? OnPage);

    /// <summary>The level set up ahead of the opening with its number, until an opening takes it.</summary>
    private sealed class Prepared
    {
        public PreparedLevel? Level;

        /// <summary>The level prepared, if it is that one and still on the page; it is taken either way.</summary>
        public PreparedLevel? Take(int number)
        {
            var (level, onPage) = (Level, PlayPage.Instance?.playGameController);
            Level = null;
            return level is not null && level.Number == number && level.OnPage == onPage ? level : null;
        }
    }
}
