/*
 * Tells PopupAnimation which way to travel: UP enters from below.
 */
namespace Tilweave.Modules.Ui.Widgets;

public enum DIRECTION
{
    /// <summary>
    /// No slide, but the completion callback still runs.
    /// </summary>
    NONE = 0,
    UP = 1,
    DOWN = 2,
    LEFT = 3,
    RIGHT = 4,
    RANDOM = 5,
}
