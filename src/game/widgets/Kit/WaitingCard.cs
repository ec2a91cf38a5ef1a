using Tilweave.Modules.Ui;

namespace Tilweave.Game.Widgets;

/// <summary>The card that an input lock shows on its curtain while the game waits: the popups' panel, the kit's spinner and a short message.</summary>
public static class WaitingCard
{
    private const float Width = 340, Height = 220;

    public static void Register() => WaitingLook.Current.Build = Build;

    private static (Node Card, Text Message) Build(Node root)
    {
        var card = root.AddImage(Look.Normal.Panel, Width, Height).Named("waitingCard").Untouchable();
        card.AddImage(Look.Normal.Paper).Untouchable().Stretch(14, 14, 14, 14);
        card.AddSpinner(84).Untouchable().At(0, 34);
        var message = card.AddText("", 32, Lettering.Purple).Named("waitingMessage").Sized(Width - 48, 48).At(0, -58).Untouchable();
        return (card.Node, message);
    }
}
