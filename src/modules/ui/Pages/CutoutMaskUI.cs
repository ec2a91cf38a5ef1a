using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>
/// An image that draws only outside the <see cref="SpriteMask"/>s of its channel. Its material says so once, with the mask's channel and
/// its outside flag, where a stencil comparison property ("not equal") would be set on a fresh copy each time it is drawn.
/// </summary>
public sealed class CutoutMaskUI : Image
{
    public const string Channel = "Cutout";

    public CutoutMaskUI() => Material = new Material(Channel) { Mask = Channel, OutsideMask = true };
}
