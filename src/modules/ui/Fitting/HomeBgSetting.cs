using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>Places and scales a background between its settings for a wide screen and those for a tall one.</summary>
public sealed class HomeBgSetting : ScreenFitter
{
    public float y_height = 50;
    public float scale_Height = 0.9f;
    public float y_Width = 60;
    public float scale_Width = 0.6f;

    public override void SetSize()
    {
        Node.LocalScale = new Vector3(ScreenSizeHelper.GetSize(scale_Width, scale_Height));
        Node.LocalPosition = new Vector3(0, ScreenSizeHelper.GetSize(y_Width, y_height), 0);
    }
}
