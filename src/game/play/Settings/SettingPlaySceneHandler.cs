using Tilweave.Game.Menu;
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Play;

using SettingType = SettingButtonHandler.SettingType;

/// <summary>The level screen's gear, and the column of switches that rises from it.</summary>
public sealed class SettingPlaySceneHandler : Component
{
    public const int OpenOrder = 201;

    private const float ButtonSize = 76, Stride = 92, OpenSeconds = 0.25f;

    public required Canvas canvas { get; init; }
    public required Node buttonRoot { get; init; }

    /// <summary>The strip behind the switches. They appear as it unrolls.</summary>
    public required Image maskImage { get; init; }

    public required UICurtainHandler curtainHandler { get; init; }
    public PlayPage playPage { get; set; } = null!;
    public bool IsSettingOn { get; private set; }

    public static SettingPlaySceneHandler Layout(RectNode bar, UICurtainHandler curtains, out Image gear)
    {
        var root = bar.AddRect("Settings", ButtonSize, ButtonSize).Pin(Anchor.Left, 50);
        var buttons = root.AddRect("buttons");
        var strip = buttons.AddImage("plate_purple", ButtonSize + 16, 6 * Stride + 16).Pivoted(Anchor.Bottom).At(0, -54);
        strip.FillMethod = FillMethod.FromBottom;
        var panel = root.Add(new SettingPlaySceneHandler { canvas = root.Add(new Canvas()), buttonRoot = buttons, maskImage = strip, curtainHandler = curtains });

        panel.AddRow(1, "Quit level").AddRoundButton("glyph_exit", panel.OnClickQuit, Hue.Red, ButtonSize).Named("quit");
        panel.AddSwitch(2, SettingType.HAPTIC, "glyph_vibrate", "Vibration");
        panel.AddSwitch(3, SettingType.VOICE, "glyph_voice", "Voice");
        panel.AddSwitch(4, SettingType.SFX, "glyph_sound", "Sound");
        panel.AddSwitch(5, SettingType.BGM, "glyph_music", "Music");

        gear = root.AddImage("btn_circle_pp", ButtonSize, ButtonSize).Named("settings");
        gear.AddIcon("glyph_gear", 46).At(0, 3);
        gear.AsButton(panel.OnClickSettingButton).Squashing();
        curtains.all.AsButton(panel.OnClickObject);
        return panel;
    }

    /// <remarks>
    /// The page hands the board no touch while <see cref="IsSettingOn"/> holds, and the handler that was chosen before comes back
    /// at the close, so that an armed booster is still armed. The full curtain is the button that closes the panel.
    /// </remarks>
    public void UpdateSettingsButtons(bool open, bool playAnimation)
    {
        IsSettingOn = open;
        ToggleSettings(open, playAnimation);
    }

    public void ToggleSettings(bool open, bool playAnimation)
    {
        buttonRoot.Active = open;
        (canvas.SortingLayer, canvas.SortingOrder) = open ? (SortingLayers.Front, OpenOrder) : (SortingLayers.GameFront, 0);
        curtainHandler.SetAllCurtain(open);
        Tweens.Kill(maskImage);
        // The strip is the switches' own plate rather than a cover over them, so it is whole whenever they show.
        Unroll(1);
        if (!open || !playAnimation) return;
        Unroll(0);
        Tweens.Number(0, 1, OpenSeconds, Unroll).SetId(maskImage).SetOwner(Node);
    }

    public void OnClickSettingButton()
    {
        // A booster may take the lock while the panel is open, and closing it must still work.
        if ((BoosterHandler.isClickLock || TutorialManager.IsTeaching) && !IsSettingOn) return;
        SoundManager.ButtonClick();
        UpdateSettingsButtons(!IsSettingOn, playAnimation: true);
    }

    public void OnClickObject() => OnClickSettingButton();

    public void OnClickQuit()
    {
        SoundManager.ButtonClick();
        UpdateSettingsButtons(open: false, playAnimation: true);
        PopupManager.Show(nameof(QuitPopup), playPage.GameType);
    }

    public void OnPlayPageGameEnd()
    {
        if (IsSettingOn) UpdateSettingsButtons(open: false, playAnimation: false);
        PopupLayout.CloseWhenSettled(nameof(QuitPopup), playPage.LevelToken).Forget();
    }

    protected override void OnEnabled() => UpdateSettingsButtons(open: false, playAnimation: false);

    private void Unroll(float share)
    {
        maskImage.FillAmount = share;
        var rows = buttonRoot.Children.Count - 1;
        for (var row = 1; row <= rows; row++) buttonRoot.Children[row].Scaled(Math.Clamp(share * (rows + 1) - row, 0, 1));
    }

    private RectNode AddRow(int place, string caption)
    {
        var row = buttonRoot.AddRect(caption, ButtonSize, ButtonSize).At(0, place * Stride);
        // Each caption on a plate of its own, to read over any board.
        var plate = row.AddImage("pill", 230, 58).Untouchable().Pivoted(Anchor.Left).At(66, 2);
        plate.AddText(caption, 30, Lettering.Purple).Stretch(20, 4, 16, 6).Aligned(Anchor.Left);
        return row;
    }

    private void AddSwitch(int place, SettingType type, string glyph, string caption)
    {
        var button = AddRow(place, caption).AddRect($"{type}", ButtonSize, ButtonSize);
        var (on, off) = (AddFace(Hue.Green), AddFace(Hue.Grey));
        off.AddIcon("glyph_slash", 54).At(0, 3).Tinted(Color.Hex(0xf5304f));
        var handler = button.Add(new SettingButtonHandler(type) { iconOn = on.Node, iconOff = off.Node });
        button.AsButton(() => handler.OnClickSettingButton(playPage)).Squashing();

        Image AddFace(Hue hue) => button.AddImage(hue.SpriteName("btn_round")).Stretch().With(face => face.AddIcon(glyph, 46).At(0, 3));
    }
}
