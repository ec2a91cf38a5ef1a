using Tilweave.Modules.Ui;

namespace Tilweave.Game.Menu;

/// <summary>The map over whatever is shown, to pick any open level.</summary>
public sealed class LevelPopup : PopupHandler
{
    private const float MapScale = 0.84f;

    public LevelPackageHolder levelPacakageHolder { get; private set; } = null!;

    public static LevelPopup Layout()
    {
        var (root, body) = PopupLayout.New(nameof(LevelPopup));
        var popup = root.Add(new LevelPopup());
        var frame = body.AddPopupFrame("Levels", 484, 980, popup.OnClose).At(0, -16);
        popup.levelPacakageHolder = frame.AddRect("list", 504, 856 / MapScale).At(0, -14).Scaled(MapScale).AddLevelMap();
        frame.Ribbon.Node.SetAsLastSibling();
        frame.CloseButton?.Node.SetAsLastSibling();
        return popup;
    }

    // Filled before it shows, so that it never opens empty or on the last visit's episode.
    public override void OnWillEnter(object? param)
    {
        levelPacakageHolder.Initialize();
        levelPacakageHolder.PrepareBanners(MapScale);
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
