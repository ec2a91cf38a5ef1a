/*
 * Dresses three parts of the interface from one table each, keyed by season. Each Change method
 * looks up its season's record and hands the values to small setters, which write to the image,
 * text and icon fields of this component. One component serves different parts, so a setter skips
 * a field that its part does not have. A season without a record, such as NONE, changes no
 * picture, font or size.
 */
namespace Tilweave.Game.Quests;

/// <summary>The season's looks of home's quest icon, of its bundle icon and of the season's card in the event list.</summary>
public sealed partial class SeasonQuestUIHelper
{
    /// <summary>
    /// SubIconSize is kept apart from IconSize because the two can differ: at Christmas the icon is
    /// 90 by 90 and its copies 85 by 85.
    /// </summary>
    private sealed record MainIconLook(string Bg, string Progress, string Button, string Font, Vector2 IconSize, Vector3 IconAt, Vector2 SubIconSize);

    private sealed record BundleIconLook(string Bg, string Button, string Label, string Font);

    /// <summary>
    /// A null Font keeps the description's present style; only Christmas names one.
    /// </summary>
    private sealed record WidgetLook(string TextBg, Color Description, string? Font, Vector2 BgSize, string Corner, Vector2 IconSize, Vector3 IconAt,
        string Gauge, bool Web, bool HolidayDeco);

    private static readonly IReadOnlyDictionary<SEASON_QUEST_TYPE, MainIconLook> MainIcons = new Dictionary<SEASON_QUEST_TYPE, MainIconLook>
    {
        [SEASON_QUEST_TYPE.SUMMER] = new("bdg_summer_01_blank", "progress_bdg_summer", "btn_bdg_summer_mint", "FOCOBLACK_mint", new(64, 65), new(0, 5, 0), new(64, 65)),
        [SEASON_QUEST_TYPE.HALLOWEEN] = new("panel_bdg_daily", "progress_bdg_piggy", "btn_bdg_piggy_pp", "FOCOBLACK_B_purple", new(72, 64), new(0, 3, 0), new(72, 64)),
        [SEASON_QUEST_TYPE.CHRISTMAS] = new("panel_bdg_holiyday", "progress_bdg_piggy", "btn_bdg_red", "FOCOBLACK_B_brightRed", new(90, 90), new(0, 2, 0), new(85, 85)),
    };

    private static readonly IReadOnlyDictionary<SEASON_QUEST_TYPE, BundleIconLook> BundleIcons = new Dictionary<SEASON_QUEST_TYPE, BundleIconLook>
    {
        [SEASON_QUEST_TYPE.SUMMER] = new("bdg_summer_03", "btn_bdg_summer_mint", "Summer", "FOCOBLACK_main_mint"),
        [SEASON_QUEST_TYPE.HALLOWEEN] = new("bdg_halloween_01", "btn_bdg_piggy_pp", "Halloween", "FOCOBLACK_B_purple"),
        [SEASON_QUEST_TYPE.CHRISTMAS] = new("bdg_HaliydayBundle", "btn_bdg_redgreen", "Holiday", "FOCOBLACK_B_brightRed"),
    };

    /// <summary>
    /// Colour channels run from 0 to 1, so 113 of 255 gives about 0.44. The f suffix matters: 113 /
    /// 255 in whole numbers would be 0.
    /// </summary>
    private static readonly IReadOnlyDictionary<SEASON_QUEST_TYPE, WidgetLook> Widgets = new Dictionary<SEASON_QUEST_TYPE, WidgetLook>
    {
        [SEASON_QUEST_TYPE.SUMMER] = new("popup_box", new Color(113 / 255f, 67 / 255f, 35 / 255f, 1), null, new(620, 103.4f), "bdg_summer_02_blank",
            new(64, 65), new(-2, 9, 0), "progress_bar_o", false, false),
        [SEASON_QUEST_TYPE.HALLOWEEN] = new("popup_box_halloween", Color.White, null, new(620, 115), "bdg_blank", new(72, 64), new(-2, 4, 0), "progress_gr",
            true, false),
        [SEASON_QUEST_TYPE.CHRISTMAS] = new("img_Holiyday_list", Color.White, "FOCOBLACK_hard", new(620, 103.4f), "bdg_blank_holiyday", new(80, 80),
            new(-2, 9, 0), "progress_gr", false, true),
    };

    /// <summary>What the bundle icon's plate says in a season; without one, the layout's own word.</summary>
    public static string? BundleIconLabel(SEASON_QUEST_TYPE season) => BundleIcons.GetValueOrDefault(season)?.Label;

    public void ChangeMainIconUi(SEASON_QUEST_TYPE season)
    {
        // Without a record the icon keeps what it wears, including a look put on earlier; nothing
        // here restores a default.
        if (!MainIcons.TryGetValue(season, out var look)) return;
        SetSprite(look.Bg, look.Progress, look.Button);
        SetButtonText(look.Font);
        SetIconRect(look.IconSize, look.IconAt);
        SetSubIconRect(look.SubIconSize);
    }

    public void ChangeBundleIconUi(SEASON_QUEST_TYPE season)
    {
        if (!BundleIcons.TryGetValue(season, out var look)) return;
        // The null leaves the progress image alone, as the bundle's record has no picture for it.
        SetSprite(look.Bg, null, look.Button);
        SetButtonText(look.Label, look.Font);
    }

    public void ChangeEventWidgetUi(SEASON_QUEST_TYPE season)
    {
        // Web and holly go off before the lookup, so a card that passes from Halloween to no
        // season loses its web even though the method then returns early.
        web?.Active = false;
        SetObjectsActive(holidayDeco, false);
        if (!Widgets.TryGetValue(season, out var look)) return;
        // The choice of overload decides whether the text style is touched: summer and Halloween
        // change only its colour, Christmas its style and colour.
        if (look.Font is null) SetEventWidget(look.TextBg, look.Description, look.BgSize);
        else SetEventWidget(look.TextBg, look.Description, look.Font, look.BgSize);
        SetTopLeftIcon(look.Corner);
        SetIconRect(look.IconSize, look.IconAt);
        SetGauge(look.Gauge);
        web?.Active = look.Web;
        SetObjectsActive(holidayDeco, look.HolidayDeco);
    }

    /// <summary>Only the images that this part has, and only with pictures that exist.</summary>
    public void SetSprite(string? bgSprite, string? progressSprite, string? btnSprite)
    {
        if (bgSprite is not null) ChangeSprite(iconBg, bgSprite);
        if (progressSprite is not null) ChangeSprite(progress, progressSprite);
        if (btnSprite is not null) ChangeSprite(btn, btnSprite);
    }

    public void SetButtonText(string fontMatrial)
    {
        if (buttonText is not null) buttonText.Style = TextStyles.Get(fontMatrial);
    }

    /// <summary>
    /// Sets the words as well as the style, for the bundle icon, whose label changes with the
    /// season; the main icon uses the overload that keeps its words.
    /// </summary>
    public void SetButtonText(string text, string fontMatrial)
    {
        if (buttonText is null) return;
        buttonText.Value = text;
        SetButtonText(fontMatrial);
    }

    public void SetIconRect(Vector2 sizeDelta, Vector3 localPos)
    {
        if (icon is null) return;
        icon.RectNode.Size = sizeDelta;
        // Only X and Y are used, so the third number of a record's IconAt has no effect.
        icon.At(localPos.X, localPos.Y);
    }

    public void SetSubIconRect(Vector2 sizeDelta)
    {
        // Every copy gets the same size; an empty list does nothing.
        foreach (var image in subIcons) image.RectNode.Size = sizeDelta;
    }

    /// <summary>Not called by the game: every copy of the badge in one picture.</summary>
    public void SetSubIconChangeImage(string spriteName)
    {
        foreach (var image in subIcons) image.Sprite = Sprite.Find(spriteName);
    }

    public void SetEventWidget(string bg, Color descriptionColor, Vector2 bgSize)
    {
        // The words are coloured before the background is checked, so a card without one still
        // gets its season's colour.
        eventWidgetDescription?.Color = descriptionColor;
        if (eventWidgetTextBg is null) return;
        // Set even when it is missing: the card then has no well behind its words.
        eventWidgetTextBg.Sprite = Sprite.Find(bg);
        eventWidgetTextBg.RectNode.Size = bgSize;
    }

    public void SetEventWidget(string bg, Color descriptionColor, string descriptionMaterialName, Vector2 bgSize)
    {
        // The style goes on first and the shared overload sets the colour after it, so the
        // record's colour is the last one written.
        eventWidgetDescription?.Style = TextStyles.Get(descriptionMaterialName);
        SetEventWidget(bg, descriptionColor, bgSize);
    }

    /// <summary>
    /// The result of Find is assigned unchecked, here and in SetGauge: a name with no picture puts
    /// null on the image instead of keeping the previous one.
    /// </summary>
    public void SetTopLeftIcon(string spriteName) => topLeftIcon?.Sprite = Sprite.Find(spriteName);

    public void SetGauge(string spriteName) => gauge?.Sprite = Sprite.Find(spriteName);
}
