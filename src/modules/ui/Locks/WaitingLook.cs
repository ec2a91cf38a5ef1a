using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>How a game dresses the waiting curtain of the input locks. Without a look, the curtain has a ring of dots and plain text.</summary>
public sealed class WaitingLook
{
    public static WaitingLook Current => World.Current.Get<WaitingLook>();

    /// <summary>
    /// Builds the waiting card on the overlay's root and hands back the card, which is shown only with the curtain, and its message.
    /// The card moves by itself: the overlay does not turn it.
    /// </summary>
    public Func<Node, (Node Card, Text Message)>? Build { get; set; }
}
