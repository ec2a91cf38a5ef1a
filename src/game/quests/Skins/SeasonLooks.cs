namespace Tilweave.Game.Quests;

/// <summary>The season's additions to screens that are not the quests' own.</summary>
public static class SeasonLooks
{
    /// <summary>A hat for the season, on the mascot's trunk so that it moves with it.</summary>
    public static SeasonQuestUIHelper Dress(Mascot mascot, SeasonQuestUIHelper.UI_TYPE uiType) =>
        mascot.Node.Add(new SeasonQuestUIHelper { uiType = uiType, target = AddHat(mascot, "redhood_sad_halloween") });

    /// <summary>The lessons' mascot in a scholar's cap, which the season may change.</summary>
    public static void DressForLesson(Mascot mascot)
    {
        var cap = AddHat(mascot, SeasonQuestUIHelper.TutorialPictureFor(SEASON_QUEST_TYPE.NONE)).Named("lessonCap");
        mascot.Node.Add(new SeasonQuestUIHelper { uiType = SeasonQuestUIHelper.UI_TYPE.TUTORIAL, spriteRenderer = cap });
    }

    private static SpriteRenderer AddHat(Mascot mascot, string sprite)
    {
        var trunk = mascot.Node.FindDescendant("trunk") ?? mascot.Node;
        return trunk.AddSprite(sprite, order: 5).Named("seasonHat").At(-4, 238).Rotated(8).Scaled(0.9f);
    }

    /// <summary>Snow over home at Christmas, and the background of the season.</summary>
    public static void DressHome(RectNode root, Backdrop backdrop)
    {
        var snow = root.AddParticles(new ParticleSystem
        {
            SpriteName = "fx_snow",
            Loop = true,
            Rate = 14,
            Area = new Vector2(900, 1100),
            Lifetime = (5, 8),
            Direction = (255, 285),
            Speed = (40, 90),
            StartSize = (12, 28),
            Spin = (-40, 40),
            FadeIn = 1,
            FadeOut = 1,
        }, "snow");
        root.Add(new SeasonQuestUIHelper { uiType = SeasonQuestUIHelper.UI_TYPE.MAIN_BG, mainBg = backdrop, mainChristmasDeco = [snow.Node] });
    }

    /// <summary>Pumpkins instead of confetti at Halloween.</summary>
    public static void DressClearRibbon(RectNode show, Node confetti)
    {
        var pumpkins = show.AddNode("halloween");
        foreach (var x in new[] { -300f, 300f })
        {
            pumpkins.AddParticles(new ParticleSystem
            {
                SpriteName = "block_pumpkin",
                Burst = 10,
                Direction = x < 0 ? (60, 85) : (95, 120),
                Speed = (700, 1000),
                Gravity = 1100,
                Lifetime = (1.4f, 1.8f),
                StartSize = (40, 64),
                Spin = (-220, 220),
            }).At(x, -480);
        }
        show.Add(new SeasonQuestUIHelper { uiType = SeasonQuestUIHelper.UI_TYPE.CLEAR_RIBBON, defaultAnim = confetti, halloweenAnim = pumpkins });
    }

    /// <summary>Holly on the notice's frame at Christmas.</summary>
    public static void DressNotice(RectNode content)
    {
        Node[] holly =
        [
            content.AddImage("img_holly", 96, 74).Named("holly").Untouchable().Pin(Anchor.TopLeft, 20, -10).Node,
            content.AddImage("img_holly", 80, 62).Named("holly").Untouchable().Pin(Anchor.BottomRight, -20, 10).Rotated(180).Node,
        ];
        content.Add(new SeasonQuestUIHelper { uiType = SeasonQuestUIHelper.UI_TYPE.NOTI_POPUP, holidayDeco = holly });
    }
}
