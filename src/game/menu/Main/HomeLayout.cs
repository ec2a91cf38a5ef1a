namespace Tilweave.Game.Menu;

/// <summary>Home, from the top: the logo between two columns for event icons, the mascot on the castle road, and the play button.</summary>
internal static class HomeLayout
{
    private const float EventColumnWidth = 104;

    public static HomeInnerPage Build(RectNode page)
    {
        AddLogo(page.AddRect("title", 0, 0).Pin(Anchor.Top, 0, -92));
        page.AddParticles(new ParticleSystem
        {
            SpriteName = "fx_spark",
            Loop = true,
            Rate = 4,
            Area = new Vector2(520, 460),
            Lifetime = (1.4f, 2.4f),
            Direction = (80, 100),
            Speed = (6, 18),
            StartSize = (14, 30),
            FadeIn = 0.4f,
        }).At(0, 100);
        page.AddRect("stand", 0, 0).Pin(Anchor.Bottom, -6, 188).AddMascot().Scaled(0.72f);

        var buttonRoot = page.AddRect("buttonRoot", 0, 0).Pin(Anchor.Bottom, 0, 106);
        var pulse = buttonRoot.AddRect("pulse", 0, 0);
        pulse.Add(new Animator()).State("beat").Loop().Eased(Ease.InOutSine)
            .Stretch(pulse, (0, 1, 1), (1.4f, 1, 1), (1.6f, 1.06f, 0.95f), (1.8f, 0.98f, 1.04f), (2, 1.02f, 0.99f), (2.2f, 1, 1));
        TextButton[] buttons = [AddPlayButton(pulse, "play", Hue.Green), AddPlayButton(pulse, "playHard", Hue.Red)];
        var tag = buttons[1].AddImage("plate_navy", 124, 52).Pin(Anchor.TopLeft, 44, -4).Rotated(10);
        tag.AddText("Hard", 26, Lettering.Hard).Stretch(44, 2, 12, 10);
        tag.AddIcon("icon_skull", 60).Pin(Anchor.Left, 14, 5);

        var home = page.Add(new HomeInnerPage
        {
            levelText = [.. buttons.Select(button => button.Label)],
            playButtons = [.. buttons.Select(button => button.Node)],
            buttonRoot = buttonRoot,
            eventHolder_L = page.AddRect("eventHolder_L", EventColumnWidth, 620).Dock(Anchor.TopLeft, 4, -8),
            eventHolder_R = page.AddRect("eventHolder_R", EventColumnWidth, 620).Dock(Anchor.TopRight, -4, -8),
        });
        foreach (var button in buttons) button.Clicked += home.OnClickPlay;
        // The quests and the weekend's trip on the left, the events, the tournament and the offers on the right.
        var travel = Events.WeekendLayouts.AddTravelIcon(home.eventHolder_L);
        ((RectNode)travel.Node).Dock(Anchor.Top, 0, -52 - 2 * 166);
        Events.EventIcons.AddTo(home.eventHolder_R, buttons[0].RectNode);
        home.eventIcons = [.. Quests.QuestIcons.AddTo(home.eventHolder_L), travel];
        return home;
    }

    private static void AddLogo(RectNode title)
    {
        var logo = title.AddImage("Logo", 312, 200).Named("logo").Untouchable();
        // In the season's dress, again whenever a day begins or ends a season.
        logo.Node.Add(new Quests.SeasonQuestUIHelper { uiType = Quests.SeasonQuestUIHelper.UI_TYPE.LOADING, logo = logo });
        title.Add(new Animator()).State("float").Loop().Eased(Ease.InOutSine).Y(logo, (0, 0), (2, -9), (4, 0));
    }

    // The collider keeps a press on the button from becoming a swipe.
    private static TextButton AddPlayButton(RectNode parent, string name, Hue hue) => parent.AddTextButton("", null, hue, 370, 128).Named(name)
        .With(button => button.Node.Add(new BoxCollider { Size = button.RectNode.Size }));
}
