namespace Tilweave.Game.Rules;

public partial class CustomDropGameState
{
    /// <summary>
    /// The queues of a pass, one pair for every game of a world: a pass empties them before it starts, and its state empties them
    /// when it returns, so no game finds another's tiles in them, and a new game does not grow its own.
    /// </summary>
    private sealed class PassQueues
    {
        private readonly Queue<Waiting> straight = new(200);
        private readonly SideDropQueue side = new();

        public void Deconstruct(out Queue<Waiting> straightQueue, out SideDropQueue sideQueue) => (straightQueue, sideQueue) = (straight, side);
    }
}
