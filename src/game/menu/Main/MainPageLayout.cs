/*
 * Builds the node tree of the main page in code and returns the NewMainPage component that runs
 * it. Build lays down the backdrop, veil, pager with its three slots, top bar and tabs, and the
 * helpers each add one of those pieces and hand back what the page must keep. The finished pieces
 * go into an InnerPageHolder, which receives the pager's parts, and into NewMainPage, which fills
 * the texts later. Button handlers reach the page through its static instance when they are
 * clicked, not when they are built.
 */
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Menu;

/// <summary>The main page: a landscape that stands still, the pager over it, the counter at the top and the tabs at the bottom.</summary>
public static class MainPageLayout
{
    private const float TopHeight = 104, TabsHeight = 112, TabWidth = 168;

    /// <summary>
    /// Read inside click handlers only, because the buttons are made before the NewMainPage exists;
    /// its OnCreated sets the instance.
    /// </summary>
    private static NewMainPage Page => NewMainPage.Instance!;

    public static NewMainPage Build()
    {
        var root = CanvasScaler.NewCanvas(nameof(NewMainPage), layer: SortingLayers.Canvas).RectNode;
        Quests.SeasonLooks.DressHome(root, root.AddBackdrop(Quests.SeasonQuestUIHelper.HomeLayoutBackdrop));
        // Starts fully transparent; the group's alpha covers the curtain and the edge image
        // together, and the holder receives the node below.
        var veil = root.AddRect("veil").Add(new CanvasGroup { Alpha = 0 });
        veil.AddCurtain(1).Untouchable().Tinted(Color.Hex(0x4a22a8).WithAlpha(0.72f));
        // The map scrolls away under this edge.
        veil.AddImage("tab_bar", 0, TopHeight).Untouchable().Pin(Anchor.Top, 0, -TopHeight / 2).Rotated(180).Node.Add(new WindowWide());

        // The panel spans the window, so that no page shows beside another; the pages themselves keep to the stage.
        var panel = root.AddRect("panel").With(rect => rect.Add(new WindowWide()));
        var pager = panel.AddRect("pager");
        // The order here is shared: pages[i] is laid out inside slots[i], home is read as pages[1]
        // below, and the tabs pass their slot number to the same holder. Reordering one means
        // reordering all.
        RectNode[] slots = [pager.AddRect("ShopPage"), pager.AddRect("HomePage"), pager.AddRect("EpisodePage")];
        slots[0].Add(new RectClip());
        // The shop gets a stage of full height and is told the height of the tabs instead, while
        // home and the map get stages already shortened by both bars.
        BaseInnerPage[] pages =
        [
            ShopInnerPage.Layout(AddStage(slots[0], root, 0, 0), TabsHeight),
            HomeLayout.Build(AddStage(slots[1], root, TopHeight, TabsHeight)),
            AddEpisodes(AddStage(slots[2], root, TopHeight, TabsHeight)),
        ];

        var top = root.AddRect("TopBar", 0, TopHeight).Dock(Anchor.Top).StretchAcross();
        var (coinText, coinIcon) = AddCoinCounter(top);
        top.AddRoundButton("glyph_gear", () => Page.OnClickSettingPopup(), size: 78).Named("settings").Pin(Anchor.Right, -56, 5);
        top.AddRoundButton("glyph_levels", () => Page.OnClickLevelPopup(), Hue.Pink, 78).Named("levels").Pin(Anchor.Right, -142, 5);

        // Parented to home, so it travels with that page as the pager moves. It is empty here;
        // NewMainPage writes its text and shows it only in the editor or for a profile with cheats
        // enabled.
        var dataSelector = pages[1].AddText("", 22, Lettering.Mini).Named("dataSelector").Sized(130, 40).Dock(Anchor.BottomLeft, 6, 0);
        dataSelector.AsButton(() => Page.OnClickDataSelector());
        root.Add(new PageTimer());
        // Added last, since its required members are the nodes and texts made above.
        return root.Add(new NewMainPage
        {
            holder = pager.Add(new InnerPageHolder
            {
                panel = panel,
                innerObjects = slots,
                innerPages = pages,
                buttons = AddTabs(root),
                veil = veil,
                topBar = top,
            }),
            coinText = coinText,
            coinIcon = coinIcon,
            dataSelector = dataSelector,
            versionText = AddVersion(pages[1].RectNode),
        });
    }

    /// <summary>On a chip of dark glass: the ground below is full of sweets on every stage, and the columns above are the events'.</summary>
    private static Text AddVersion(RectNode home)
    {
        // The text stays empty until NewMainPage.ShowLabels writes the version, and wrapping is
        // off to keep it on one line of the narrow chip.
        var chip = home.AddImage("pill", 118, 30).Named("versionChip").Untouchable().Dock(Anchor.BottomRight, -10, 8);
        return chip.AddText("", 17, Lettering.Mini).Named("version").Stretch(10, 2, 10, 3).With(text => text.Wrap = false);
    }

    /// <summary>The part of a slot that is as wide as the stage.</summary>
    private static RectNode AddStage(RectNode slot, RectNode root, float top, float bottom)
    {
        // The centre moves by half the difference of the margins: with 104 above and 112 below,
        // the stage is 216 shorter than the root and sits 4 higher. Only the width follows a later
        // resize.
        var stage = slot.AddRect("stage", root.Width, root.Height - top - bottom).At(0, (bottom - top) / 2);
        root.Resized += () => stage.Width = root.Width;
        return stage;
    }

    private static EpisodeInnerPage AddEpisodes(RectNode page)
    {
        // The scroll view is widened to the window although its parent is only as wide as the
        // stage, so the map reaches the window's edges.
        var map = page.AddLevelMap();
        map.scroll.Node.Add(new WindowWide());
        return page.Add(new EpisodeInnerPage { levelPacakageHolder = map, scrollRect = map.scroll });
    }

    private static (Text Count, Node Icon) AddCoinCounter(RectNode bar)
    {
        // The whole pill is the button to the shop; the plus is only a picture on it. The count's
        // insets of 50 and 58 keep the number clear of the coin and the plus, and the coin's node
        // is returned as the landing place for flying coins.
        var pill = bar.AddImage("pill", 216, 58).Named("coins").Pin(Anchor.Left, 146, 6);
        pill.AsButton(() =>
        {
            SoundManager.ButtonClick();
            Page.OnClickChangeShopPage();
        }).Squashing();
        pill.AddIcon("btn_round_green", 56).Pin(Anchor.Right, -24, -1).AddIcon("glyph_plus", 34).At(0, 2);
        var count = pill.AddText("", 34, Lettering.Purple).Named("coinText").Stretch(50, 4, 58, 6).With(text => text.Wrap = false);
        return (count, pill.AddIcon("icon_coin", 74).Pin(Anchor.Left, 10, 0).Node);
    }

    private static Button[] AddTabs(RectNode root)
    {
        var bar = root.AddImage("tab_bar", 0, TabsHeight).Named("Tabs").Dock(Anchor.Bottom);
        // The apron starts one unit above the bar's lower edge, so no seam shows, and runs 224
        // below it.
        bar.Node.Add(new WindowWide());
        // The bar goes on below the stage, where the banner lies.
        bar.AddFill(Color.Hex(0x5424b4)).Named("apron").Stretch(0, TabsHeight - 1, 0, -2 * TabsHeight);
        return
        [
            AddTab(bar, INNER_PAGE_NAME.SHOP, "Shop", "tab_shop"),
            AddTab(bar, INNER_PAGE_NAME.HOME, "Home", "tab_home"),
            AddTab(bar, INNER_PAGE_NAME.EPISODE, "Map", "tab_map"),
        ];
    }

    private static Button AddTab(Image bar, INNER_PAGE_NAME slot, string label, string icon)
    {
        // Tabs are placed by their distance from HOME, which sits at the centre: a slot one below
        // it lands at -168, one above at 168.
        var tab = bar.AddRect(icon, TabWidth, TabsHeight).At((slot - INNER_PAGE_NAME.HOME) * TabWidth, 0);
        // Both states carry their own copy of the icon, but only the selected one has a label.
        // ButtonSwapHelper is given both sides.
        var on = tab.AddImage("tab_selected").Named("on").Stretch(0, -12, 0, 0).Pivoted(Anchor.Center);
        on.AddText(label, 28, Lettering.Pink).Sized(TabWidth, 38).Dock(Anchor.Bottom, 0, 4);
        var off = tab.AddRect("off");
        tab.Add(new ButtonSwapHelper
        {
            OnButton = on.Node,
            OffButton = off,
            OnButtonIcon = on.AddIcon(icon, 88).Node,
            OffButtonIcon = off.AddIcon(icon, 88).Node,
            upY = 26,
            originY = -3,
            onScale = 1.16f,
            originScale = 1,
        });
        return tab.AsButton(() =>
        {
            SoundManager.ButtonClick();
            // The enum value is used directly as the pager's slot number, so it has to agree with
            // the order of the slots in Build.
            Page.holder.OnClickMoveRoot((int)slot);
        });
    }
}
