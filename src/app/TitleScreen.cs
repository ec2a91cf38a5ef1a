using Tilweave.Runtime.Scene;

namespace Tilweave.App;

/// <summary>The game's name over a candy that changes when it is pressed.</summary>
internal static class TitleScreen
{
    public static void Build()
    {
        Camera.Main.Background = new Color(0.42f, 0.78f, 1);
        var canvas = CanvasScaler.NewCanvas("Title");
        canvas.AddText(GameApp.Title, 64, TextStyle.Outlined(new Color(0.3f, 0.1f, 0.5f))).Sized(600, 100).At(0, 300);
        var candy = canvas.AddImage("block_r", 320, 320).Named("candy");
        candy.AsButton(() => candy.Sprite = Sprite.Get("block_g"));
    }
}
