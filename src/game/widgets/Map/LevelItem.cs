using System.Globalization;
using Tilweave.Game.Data;
using Tilweave.Modules.Util;

namespace Tilweave.Game.Widgets;

/// <summary>
/// A level's button on an episode map, from the pool "Level": its stars, the kinds of its missions by colour and icon, locked or open,
/// and a ribbon once a coin level is cleared.
/// </summary>
public sealed class LevelItem : QFRecycler
{
    public const string TemplateName = "Level";

    /// <summary>Levels a theme; a theme opens when the one before it is finished.</summary>
    public const int LevelsPerTheme = 40;

    public Button button = null!;
    public Image background = null!, missionImage = null!, ribbon = null!;
    public Image[] missions = [];
    public Image[] stars = [];
    public Text number = null!;
    public Node emptyStars = null!, curEffect = null!;
    public BoxCollider? boxCollider;

    public Theme? theme;
    public Level? level;

    /// <summary>Raised with the theme and the level when a button is pressed; the map sets it.</summary>
    public static Action<Theme, Level>? onClickLevel
    {
        get => World.Current.Get<Clicks>().Handler;
        set => World.Current.Get<Clicks>().Handler = value;
    }

    private static readonly Dictionary<string, (string Background, string Icon, bool IsCoin)> SingleMissions = new()
    {
        ["pack"] = ("bg_level_o", "pack", false),
        ["choco"] = ("bg_level_v", "choco", false),
        ["marsh"] = ("bg_level_p", "marsh", false),
        ["coin"] = ("bg_level_y", "coin", true),
    };

    /// <summary>Any other word is of the plain kind, the candy.</summary>
    private static readonly string[] KnownWords = ["pack", "choco", "marsh", "coin"];

    private static readonly (string First, string Second, string Background)[] Pairs =
        [("pack", "choco", "bg_level_ov"), ("pack", "marsh", "bg_level_op"), ("choco", "marsh", "bg_level_vp")];

    public void UpdateItem(int themeNum, int levelNum)
    {
        button.Node.LocalScale = new Vector3(0.82f);
        theme = DataContainer<Root>.Data.themes[themeNum];
        var shown = level = theme.levels[levelNum];
        SetOpend();
        curEffect.Active = false;

        var (opened, record) = (shown.Opened, shown.record);
        emptyStars.Active = opened && record.Cleared;
        foreach (var (i, star) in stars.Index()) star.Node.Active = emptyStars.Active && i < record.Grade;

        var words = shown.mission ?? [];
        var (isCoin, isPair) = (false, words.Length == 2);
        if (isPair)
        {
            // A pair of its own has the plain look, not the look of whatever level the pooled button showed before.
            var paired = Pairs.FirstOrDefault(pair => words.Contains(pair.First) && words.Contains(pair.Second)).Background ?? "bg_level_s";
            Show(background, paired);
            // A word of no known kind shows the plain icon, as it does for a single mission: no icon is named after it.
            for (var i = 0; i < 2; i++) Show(missions[i], $"icon_level_{(KnownWords.Contains(words[i]) ? words[i] : "candy")}");
        }
        else
        {
            var (back, icon, coin) = words.Length == 1
                ? SingleMissions.GetValueOrDefault(words[0], ("bg_level_o", "candy", false))
                : ("bg_level_s", "candy", false);
            Show(background, back);
            Show(missionImage, $"icon_level_{icon}");
            isCoin = coin;
        }
        if (!opened)
        {
            Show(background, isPair ? "bg_level_gg" : "bg_level_d");
            if (words.Contains("coin"))
            {
                Show(missionImage, "icon_level_coin_d");
                isCoin = true;
            }
        }

        var tint = new Color(1, 1, 1, opened ? 1 : 0.7f);
        foreach (var icon in missions.Prepend(missionImage)) icon.Color = tint;
        missionImage.Node.Active = !isPair;
        foreach (var icon in missions) icon.Node.Active = isPair;

        number.Node.Active = true;
        number.Value = (theme.baseIndex + shown.Index + 1).ToString(CultureInfo.InvariantCulture);
        number.Style = opened ? Lettering.Pink : Lettering.Grey;
        ribbon.Node.Active = isCoin && record.Cleared;
        button.Interactable = opened || World.Current.Find<IPlayerProfile>()?.IsEnableCheat == true;
        // A cleared coin level is played once. The map's template puts the button on the background itself, not on its parent.
        if (ribbon.Node.Active && (background.Node.Get<Button>() ?? background.Node.Parent?.Get<Button>()) is { } entry) entry.Enabled = false;
    }

    public void ActiveEffect() => curEffect.Active = true;

    /// <summary>Nothing to reset: <see cref="UpdateItem"/> writes all that is shown.</summary>
    public void ResetObjects()
    {
    }

    public void OnClick()
    {
        button.Node.LocalScale = Vector3.One;
        if (theme is not null && level is not null) onClickLevel?.Invoke(theme, level);
    }

    /// <summary>Opens a theme, at its first level, once the level before the last of the theme before it has been cleared.</summary>
    public void SetOpend()
    {
        if (level is not { } shown || shown.record.Cleared) return;
        var before = shown.GlobalIndex - 1;
        if (before % 20 != 0 || before < LevelsPerTheme || shown.Index != 0) return;
        var themes = DataContainer<Root>.Data.themes;
        var t = before / LevelsPerTheme;
        if (t >= themes.Length - 1) return;
        var previous = themes[t - 1];
        if (previous.levels[previous.levels.Length - 2].record.Cleared) themes[t].Open();
    }

    /// <summary>The template of the pool "Level": a button of the map's style with stars, icons, a ribbon and the current marker.</summary>
    public static void Register() => Templates.Register(TemplateName, 112, 150, Build);

    private static void Show(Image image, string sprite)
    {
        image.SetSprite(sprite);
        image.SetNativeSize();
    }

    private static void Build(RectNode root)
    {
        var current = root.AddRect("current");
        current.AddIcon("fx_rays", 200).Tinted(Color.Hex(0xfff7b0));
        current.AddIcon("map_marker", 72).At(0, 84);
        var face = root.AddImage("bg_level_s", 112, 112).Named("bg");
        var item = root.Add(new LevelItem
        {
            background = face,
            curEffect = current.Hidden(),
            missionImage = face.AddIcon("icon_level_candy", 60).At(38, 40),
            missions = [face.AddIcon("icon_level_pack", 60).At(-34, 44).Scaled(0.8f), face.AddIcon("icon_level_choco", 60).At(34, 44).Scaled(0.8f)],
            number = face.AddText("", 44, Lettering.Pink).Stretch(17, 14, 17, 26).With(text => text.Wrap = false),
            ribbon = face.AddImage("level_ribbon").Untouchable().At(0, -44),
        });
        var holders = face.AddRect("emptyStars").At(0, -44);
        item.emptyStars = holders;
        item.stars = [Star(holders, -1, "star_level_n"), Star(holders, 0, "star_level_n"), Star(holders, 1, "star_level_n")];
        foreach (var side in new[] { -1, 0, 1 }) Star(holders, side, "star_level_d").Node.SetAsFirstSibling();
        item.button = face.AsButton(item.OnClick);
    }

    private static Image Star(RectNode row, int side, string sprite) =>
        row.AddIcon(sprite, side == 0 ? 48 : 42).At(side * 37, side == 0 ? -6 : 5).Rotated(side * 16);

    private sealed class Clicks
    {
        public Action<Theme, Level>? Handler;
    }
}
