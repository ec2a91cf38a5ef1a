/*
 * Plays a short win greeting over the level and then closes itself. Build puts the whole show into
 * one animator clip, with band, mascot, words and rockets all timed on it. Entering sets the look
 * and heading, swaps the music for the win sounds, starts the clip and starts Linger, which waits
 * out the stay and asks for the close. Leaving cancels that wait.
 */
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Play;

/// <summary>The band and the fireworks that greet a win. It closes itself.</summary>
public sealed class ClearRibbonPopup : PopupHandler
{
    /// <summary>
    /// In seconds from the clip's start. LeaveAt, GoneAt and StaySeconds must stay in this order,
    /// so that the show has faded out by 2.9 before the popup closes at 3.
    /// </summary>
    private const float StaySeconds = 3, FirstRocketSeconds = 0.2f, RocketSeconds = 0.5f, LeaveAt = 2.6f, GoneAt = 2.9f;

    private static readonly (float X, float Y, int Rgb)[] Rockets = [(-160, 330, 0xff5fa2), (170, 400, 0x4fc3ff), (-20, -300, 0xffd23c)];

    private Animator gumbrel = null!;
    private Band band = null!;
    private Text[] words = [];
    private CancellationTokenSource? shown;

    public static ClearRibbonPopup Layout()
    {
        var root = PopupLayout.NewCanvas(nameof(ClearRibbonPopup));
        return root.Add(new ClearRibbonPopup()).With(popup => popup.Build(root));
    }

    public override void OnWillEnter(object? param)
    {
        Dress(PlayPage.Instance?.IsHard == true);
        // Replaces the built-in "Level" with the won level's name; the second word stays "Clear!".
        words[0].Value = Heading(PlayPage.Instance);
        SoundManager.StopBGM();
        SoundManager.ClearMission();
        SoundManager.StarProgress();
        // One clip for every season: the season's helper on the show swaps the confetti for its own.
        gumbrel.Play("play", 0);
        // The linked source ends the wait either when the popup leaves or when the component's own
        // token is cancelled.
        Linger((shown = CancellationTokenSource.CreateLinkedTokenSource(Token)).Token).Forget();
    }

    /// <summary>The band and the words in the look of a hard level, or of any other.</summary>
    public void Dress(bool isHard)
    {
        band.SetHard(isHard);
        foreach (var word in words) word.Style = Look.Of(isHard).TitleStyle;
    }

    /// <summary>The level's name as its popups give it: the band names the level that was won.</summary>
    public static string Heading(PlayPage? page) => page switch
    {
        { currentLevel: <= 0 } or null => "Level",
        { GameType: GameType.WEEKEND } => $"Event Level {page.currentLevel}",
        _ => $"Level {page.currentLevel}",
    };

    public override void OnDidLeave()
    {
        shown?.Cancel();
        shown?.Dispose();
        shown = null;
    }

    private static async Task Linger(CancellationToken token)
    {
        await Frame.DelaySeconds(StaySeconds, token);
        // Answers with the popup's own name, which tells its caller which popup closed.
        await PopupLayout.CloseWhenSettled(nameof(ClearRibbonPopup), token, nameof(ClearRibbonPopup));
    }

    private void Build(RectNode root)
    {
        var show = root.AddRect("show");
        show.AddCurtain(0.55f);
        var halo = show.AddSunburst(820).At(0, 170);
        // It springs up from behind the band.
        var mascot = show.AddNode("spring");
        mascot.AddMascot(MascotPose.Happy).At(-14, 0).Scaled(0.8f);
        band = Band.AddTo(show);
        words = [AddWord("Level", 64, 56), AddWord("Clear!", 112, -30).Tinted(Color.Hex(0xffe866))];
        show.AddTwinkles(480, 180);
        var confetti = show.AddRect("confetti");
        confetti.AddConfettiCannon(80).At(-300, -480);
        confetti.AddConfettiCannon(100).At(300, -480);
        Quests.SeasonLooks.DressClearRibbon(show, confetti);

        gumbrel = root.Add(new Animator());
        // A resting state that holds the whole show at zero opacity.
        gumbrel.State("ready").Fade(show, (0, 0));
        // The band opens to 1.12 of its height and settles at 0.3 seconds, while the mascot starts
        // to rise at 0.2, when the band is there to hide its feet.
        var play = gumbrel.State("play")
            .Fade(show, (0, 0), (0.15f, 1), (LeaveAt, 1), (GoneAt, 0))
            .Stretch(band, (0, 1, 0), (0.18f, 1, 1.12f), (0.3f, 1, 1), (LeaveAt, 1, 1), (GoneAt, 1, 0))
            .Scale(halo, (0, 0), (0.2f, 0), (0.6f, 1), (LeaveAt, 1), (GoneAt, 0))
            .Y(mascot, (0, -60), (0.2f, -60), (0.48f, 170), (0.64f, 128), (LeaveAt, 128), (GoneAt, 0))
            .Scale(mascot, (0, 0), (0.2f, 0), (0.45f, 1), (LeaveAt, 1), (GoneAt, 0));
        foreach (var (i, word) in words.Index())
        {
            // The second word starts 0.16 seconds after the first: they pop at 0.12 and 0.28,
            // settle at full size at 0.56 and 0.72, then swell slowly to 1.05 until the exit.
            var at = 0.12f + 0.16f * i;
            play.Scale(word, (0, 0), (at, 0), (at + 0.18f, 1.3f), (at + 0.32f, 0.94f), (at + 0.44f, 1), (LeaveAt, 1.05f), (GoneAt, 0));
        }
        foreach (var (i, rocket) in Rockets.Index())
        {
            // Rockets go off at 0.2, 0.7 and 1.2 seconds; each burst stays inactive until its
            // moment, when its sound plays too.
            var at = FirstRocketSeconds + RocketSeconds * i;
            var burst = show.AddStarburst(Color.Hex(rocket.Rgb), 190).At(rocket.X, rocket.Y);
            play.Active(burst, (0, false), (at, true)).Event(at, () => SoundManager.PlaySound("clear_firerocket"));
        }

        Text AddWord(string word, float size, float y) => show.AddText(word, size, Lettering.Purple).Sized(480, size * 1.4f).At(0, y);
    }
}
