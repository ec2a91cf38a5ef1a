using Tilweave.Game.Quests;
using static Tilweave.Game.Events.WeekendLevelWidget;

namespace Tilweave.Game.Events;

/// <summary>The pieces that the weekend's page and popups share: a stage's button, and the row of the trip's stages.</summary>
public static class WeekendLayouts
{
    public const float ButtonSize = 84;

    /// <summary>A stage's button: glow, face, number, and holders above it for a boss and the balloon, and below-right for its mark.</summary>
    /// <param name="tappable">Whether a tap opens the stage; the popups' rows only show.</param>
    public static WeekendLevelWidget AddLevelButton(this IHasNode parent, int level, Stage stage, float size = ButtonSize, bool tappable = true)
    {
        var root = parent.AddRect($"level{level}", size, size);
        var glow = root.AddImage("fx_glow", size * 1.9f, size * 1.9f).Named("glow").Untouchable().Tinted(Color.Hex(0xfff09a).WithAlpha(0.9f));
        var pressable = root.AddRect("button", size, size);
        var face = pressable.AddImage(stage == Stage.Stage1 ? "bg_level_o" : "bg_level_p", size, size).Named("face");
        if (!tappable) face.Untouchable();
        var number = face.AddText("", size * 0.42f, stage == Stage.Stage1 ? Lettering.Orange : Lettering.Pink).Named("number")
            .Sized(size * 0.8f, size * 0.5f).At(0, size * 0.03f).With(text => text.Wrap = false);
        var boss = root.AddNode("boss").At(0, size * 0.44f);
        var tansy = root.AddNode("tansy").At(0, size * 0.5f);
        var icons = root.AddNode("icons").At(size * 0.34f, -size * 0.3f);
        var success = icons.AddIcon("icon_tick", size * 0.46f).Named("success").Untouchable().Node;
        var fail = icons.AddIcon("icon_cross", size * 0.42f).Named("fail").Untouchable().Node;
        WeekendLevelWidget? widget = null;
        if (tappable) face.AsButton(() => widget!.OnClickLevel()).Squashing();
        widget = root.Add(new WeekendLevelWidget
        {
            levelText = number,
            buttonImage = face,
            glow = glow.Node,
            bossRoot = boss,
            tansyRoot = tansy,
            iconRoot = icons,
            successIcon = success,
            failIcon = fail,
            buttonRoot = face.Node,
            button = pressable,
            stage = stage,
            level = level,
        });
        widget.SetIcon(false, false);
        widget.SetButton(ButtonState.Close, isSetUI: true, isUseGlow: false);
        return widget;
    }

    /// <summary>Home's icon of the trip: the balloon on a badge, over a bar of the stages won.</summary>
    public static WeekendTravelIcon AddTravelIcon(RectNode column, float size = 96)
    {
        var root = column.AddRect("weekendTravelIcon", size, size + 56).Dock(Anchor.Top, 0, -52);
        root.Add(new BoxCollider { Size = root.Size });
        var button = root.AddImage("btn_round_pink", size, size).Named("weekendTravelIcon_button").Dock(Anchor.Top, 0, 0);
        button.AddImage("img_hotairballoon", 56, 70).Named("mission").Untouchable().At(0, 8);
        var plate = button.AddImage("plate_navy", 92, 32).Untouchable().Pin(Anchor.Bottom, 0, -6);
        plate.AddText("Weekend", 20, Lettering.Mini).Stretch(6, 2, 6, 4);
        var (bar, count) = QuestLayout.AddBar(root, size, 28);
        bar.Node.Parent!.Dock(Anchor.Top, 0, -size - 28);
        var icon = root.Add(new WeekendTravelIcon
        {
            weekendView = root.Add(new CustomQuestView { progressImage = bar, progressText = count, progressImageType = ProgressImageType.HOR }),
        });
        button.AsButton(icon.OnClickEvent).Squashing();
        return icon;
    }

    /// <summary>The trip's stages in two rows, one for each half, over the bar that joins them; only one half shows at a time.</summary>
    public static CustomWeekendProgressView AddProgressView(this IHasNode parent, float width = 400)
    {
        var root = parent.AddRect("weekendProgress", width, 130);
        var widgets = new List<WeekendLevelWidget>();
        var bars = new Gauge?[2];
        RectNode[] halves = [root.AddRect("stage1"), root.AddRect("stage2")];
        for (var half = 0; half < 2; half++)
        {
            var (first, count) = half == 0 ? (1, 3) : (4, 5);
            var step = (width - 70) / (count - 1);
            bars[half] = halves[half].AddGauge(width - 70, 22, half == 0 ? Hue.Orange : Hue.Pink).At(0, -10);
            for (var i = 0; i < count; i++)
            {
                var widget = halves[half].AddLevelButton(first + i, half == 0 ? Stage.Stage1 : Stage.Stage2, 62, tappable: false);
                widget.At(-(width - 70) / 2 + step * i, -10);
                widgets.Add(widget);
            }
        }
        return root.Add(new CustomWeekendProgressView
        {
            stage1 = halves[0],
            stage2 = halves[1],
            levelWidgets = widgets,
            stepProgressImages = bars,
        });
    }
}
