using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>An image that draws only outside the <see cref="SpriteMask"/>s of its channel.</summary>
public sealed class CutoutMaskUI : Image
{
    public const string Channel = "Cutout";

    public CutoutMaskUI() => Material = new Material(Channel) { Mask = Channel, OutsideMask = true };
}
