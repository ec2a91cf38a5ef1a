namespace Tilweave.Game.Quests;

/// <summary>
/// Dresses a part of a screen for the running season: home's quest and bundle icons, the season's card in the event list, home's background
/// and logo, the mascot of the fail and ready popups and of the lessons, the clear ribbon's effects, the notice popup's decorations. The kinds
/// on screens that stay loaded dress again when the day changes; the others when their screen is made again.
/// </summary>
public sealed partial class SeasonQuestUIHelper : Component
{
    public UI_TYPE uiType;

    /// <summary>The fail popup's and the ready popup's mascot: what it wears for the season.</summary>
    public SpriteRenderer? target;

    /// <summary>The main icon's and the bundle icon's round background, bar and name plate, and the plate's label.</summary>
    public Image? iconBg, progress, btn;
    public Text? buttonText;

    /// <summary>The main icon's and the event card's badge picture, and the main icon's smaller copies.</summary>
    public Image? icon;
    public List<Image> subIcons = [];

    /// <summary>The event card: the well behind its words, the words, the round badge in its corner, its bar's fill, a cobweb.</summary>
    public Image? eventWidgetTextBg, topLeftIcon, gauge;
    public Text? eventWidgetDescription;
    public Node? web;

    public Backdrop? mainBg;
    public Node[] mainChristmasDeco = [], holidayDeco = [];
    public Node? defaultAnim, halloweenAnim, christmasAnim;

    /// <summary>Home's logo.</summary>
    public Image? logo;

    /// <summary>What the lessons' mascot wears.</summary>
    public SpriteRenderer? spriteRenderer;

    public enum UI_TYPE
    {
        MAIN_ICON = 0,
        BUNDLE_ICON = 1,
        EVENT_WIDGET = 2,
        MAIN_BG = 3,
        LOADING = 4,
        FAIL = 5,
        READY_RIBBON = 6,
        CLEAR_RIBBON = 7,
        TUTORIAL = 8,
        NOTI_POPUP = 9,
    }

    private static readonly IReadOnlyDictionary<UI_TYPE, string[]> Sprites = new Dictionary<UI_TYPE, string[]>
    {
        // NONE, SUMMER, HALLOWEEN, CHRISTMAS.
        [UI_TYPE.MAIN_BG] = ["bg_zqm", "bg_zqm", "bg_zqm_halloween", "zqm_main_Holiday"],
        [UI_TYPE.LOADING] = ["Logo", "Logo", "Logo_halloween", "Logo_holiday"],
        [UI_TYPE.FAIL] = ["redhood_sad", "redhood_sad", "redhood_sad_halloween", "redhood_sad_holiyday"],
        [UI_TYPE.READY_RIBBON] = ["redhood_happy1", "redhood_happy1", "redhood_happy1_halloween", "redhood_happy1_holiyday"],
        [UI_TYPE.TUTORIAL] = ["Tutorial_2", "Tutorial_2", "Tutorial_3", "Tutorial_2"],
    };

    private static List<SeasonQuestUIHelper> refreshSeasonQuestUiHelpers => World.Current.Get<Registry>();

    /// <summary>Every picture that home's background can have: the one that it is built with, then those of the seasons.</summary>
    public static IEnumerable<string> HomeBackdrops => Sprites[UI_TYPE.MAIN_BG].Prepend(HomeLayoutBackdrop).Distinct();

    /// <summary>The picture that home's background has in the season that is running now.</summary>
    public static string HomeBackdrop
    {
        get
        {
            QuestBook.Initialize();
            return Sprites[UI_TYPE.MAIN_BG][(int)QuestBook.SeasonQuest.GetSeasonTypeForCurrentTime()];
        }
    }

    /// <summary>What home's layout puts in its background, before the season dresses it.</summary>
    public const string HomeLayoutBackdrop = "bg_home";

    /// <summary>The logo of a season, as home and the loading screen show it.</summary>
    public static string LogoFor(SEASON_QUEST_TYPE season) => Sprites[UI_TYPE.LOADING][(int)season];

    /// <summary>What the lessons' mascot wears in a season.</summary>
    public static string TutorialPictureFor(SEASON_QUEST_TYPE season) => Sprites[UI_TYPE.TUTORIAL][(int)season];

    /// <summary>After the quests have been reloaded for a new day; on the main page, its music starts again for the season.</summary>
    public static void RefreshSeasonUi()
    {
        // A part whose screen was destroyed has nothing left to dress; and one that fails is logged, and the others still dress.
        refreshSeasonQuestUiHelpers.RemoveAll(helper => helper.IsDestroyed);
        foreach (var helper in refreshSeasonQuestUiHelpers.ToArray()) Guard.Run(helper.Change);
        if (Modules.Ui.PageManager.CurrentPage?.GetName().Contains("Main", StringComparison.Ordinal) == true)
            SoundManager.PlayBGM(SoundManager.BGMTYPE.MAIN);
    }

    public void Change()
    {
        QuestBook.Initialize();
        var season = QuestBook.SeasonQuest.GetSeasonTypeForCurrentTime();
        switch (uiType)
        {
            case UI_TYPE.MAIN_ICON:
                ChangeMainIconUi(season);
                break;
            case UI_TYPE.BUNDLE_ICON:
                ChangeBundleIconUi(season);
                break;
            case UI_TYPE.EVENT_WIDGET:
                ChangeEventWidgetUi(season);
                break;
            case UI_TYPE.MAIN_BG:
                ChangeMainBg(season);
                break;
            case UI_TYPE.LOADING:
                ChangeLogo(season);
                break;
            case UI_TYPE.FAIL:
                ChangeFailPopupUi(season);
                break;
            case UI_TYPE.READY_RIBBON:
                ChangeReadyRibbonUi(season);
                break;
            case UI_TYPE.CLEAR_RIBBON:
                ChangeClearRibbonUi(season);
                break;
            case UI_TYPE.TUTORIAL:
                ChangeTutorialUi(season);
                break;
            case UI_TYPE.NOTI_POPUP:
                ChangeNotiPopupUi(season);
                break;
        }
    }

    public void ChangeMainBg(SEASON_QUEST_TYPE season)
    {
        SetObjectsActive(mainChristmasDeco, season == SEASON_QUEST_TYPE.CHRISTMAS);
        if (mainBg is not null && Sprite.Find(SpriteFor(season)) is not null) mainBg.SetSprite(SpriteFor(season));
    }

    public void ChangeLogo(SEASON_QUEST_TYPE season) => ChangeSprite(logo, SpriteFor(season));

    public void ChangeFailPopupUi(SEASON_QUEST_TYPE season) => Wear(season);

    public void ChangeReadyRibbonUi(SEASON_QUEST_TYPE season) => Wear(season);

    public void ChangeClearRibbonUi(SEASON_QUEST_TYPE season)
    {
        SetObjectsActive([defaultAnim, halloweenAnim, christmasAnim], false);
        (season == SEASON_QUEST_TYPE.HALLOWEEN ? halloweenAnim : defaultAnim)?.Active = true;
    }

    public void ChangeTutorialUi(SEASON_QUEST_TYPE season) => ChangeSprite(spriteRenderer, SpriteFor(season));

    public void ChangeNotiPopupUi(SEASON_QUEST_TYPE season) => SetObjectsActive(holidayDeco, season == SEASON_QUEST_TYPE.CHRISTMAS);

    public void AddRefreshListener()
    {
        if (uiType is >= UI_TYPE.MAIN_BG and <= UI_TYPE.CLEAR_RIBBON && !refreshSeasonQuestUiHelpers.Contains(this)) refreshSeasonQuestUiHelpers.Add(this);
    }

    public static void SetObjectsActive(IEnumerable<Node?> objects, bool isActive)
    {
        foreach (var item in objects) item?.Active = isActive;
    }

    /// <summary>Gives an image or a sprite renderer the named picture, when both are there.</summary>
    public static void ChangeSprite(SpriteRenderer? image, string spriteName)
    {
        if (image is not null && Sprite.Find(spriteName) is { } sprite) image.Sprite = sprite;
    }

    // Home's background changes before its first frame, and before the page has it drawn ahead, which would draw the plain one; so
    // does an event card, which its popup has drawn ahead before the card's first tick.
    protected override void OnCreated()
    {
        if (uiType is UI_TYPE.MAIN_BG or UI_TYPE.EVENT_WIDGET) Change();
    }

    protected override void OnStart()
    {
        Change();
        AddRefreshListener();
    }

    protected override void OnEnabled()
    {
        // The popups that carry one are kept, and so are the event list's cards: dress again at each opening.
        if (uiType is UI_TYPE.FAIL or UI_TYPE.READY_RIBBON or UI_TYPE.CLEAR_RIBBON or UI_TYPE.NOTI_POPUP or UI_TYPE.EVENT_WIDGET) Change();
    }

    // The mascot's season wear; without a season there is nothing to wear.
    private void Wear(SEASON_QUEST_TYPE season)
    {
        if (target is null) return;
        target.Sprite = Sprite.Find(SpriteFor(season));
        target.Node.Active = target.Sprite is not null;
    }

    private string SpriteFor(SEASON_QUEST_TYPE season) => Sprites[uiType][(int)season];

    private sealed class Registry : List<SeasonQuestUIHelper>;
}
