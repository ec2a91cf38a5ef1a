namespace Tilweave.Game.Widgets;

/// <summary>A ribbon across any window. It is laid in lengths, since stretching would distort its lace; they overlap to hide the seams.</summary>
public sealed class Band : Component
{
    private const int Lengths = 7, Stride = 719;

    public static Band AddTo(IHasNode parent)
    {
        var root = parent.AddRect("band");
        for (var i = 0; i < Lengths; i++) root.AddImage("popup_02").At((i - Lengths / 2) * Stride, 0).Untouchable();
        return root.Add(new Band());
    }

    public void SetHard(bool isHard)
    {
        foreach (var length in Node.Children) length.Require<Image>().SetSprite(isHard ? "popup_02_ribbon_hard" : "popup_02");
    }
}
