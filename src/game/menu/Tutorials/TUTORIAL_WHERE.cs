namespace Tilweave.Game.Menu;

/// <summary>Where a lesson shows: on the ready popup, on the board, or on the board of a weekend level.</summary>
public enum TUTORIAL_WHERE
{
    READY = 0,
    PLAY = 1,
    WEEKEND = 2,
}
