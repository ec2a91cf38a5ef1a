using Tilweave.Modules.Ui;

namespace Tilweave.Game.Menu;

/// <summary>The map over whatever is shown, to pick any open level.</summary>
public sealed class LevelPopup : PopupHandler
{
    public LevelPackageHolder levelPacakageHolder { get; private set; } = null!;

    public static LevelPopup Layout()
    {
        const float mapScale = 0.86f;
        var (root, body) = PopupLayout.New(nameof(LevelPopup));
        var popup = root.Add(new LevelPopup());
        var frame = body.AddPopupFrame("Levels", 484, 980, popup.OnClose).At(0, -16);
        popup.levelPacakageHolder = frame.AddRect("list", 504, 872 / mapScale).At(0, -12).Scaled(mapScale).AddLevelMap();
        frame.Ribbon.Node.SetAsLastSibling();
        frame.CloseButton?.Node.SetAsLastSibling();
        return popup;
    }

    // Filled before it shows, so that it never opens empty or on the last visit's episode.
    public override void OnWillEnter(object? param)
    {
        levelPacakageHolder.Initialize();
        Refresh();
    }

    public override void OnEscape() => OnClose();

    public void Refresh()
    {
        levelPacakageHolder.ResetCurrentLevels();
        levelPacakageHolder.Refresh();
    }

    public void OnClose()
    {
        SoundManager.ClickAndPopDown();
        PopupManager.Close();
    }
}
