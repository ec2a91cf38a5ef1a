/*
 * Registers a builder for each consent screen under its resource name; a builder fills the root it
 * is given with a window and hands the button and boxes to the object that it returns. All of them
 * go through AddWindow, which picks the tall or the wide layout and names the texts, and both
 * layouts make their rows with AddQuestion. Question keys, returned boxes and constructor
 * arguments match by position alone, so a change of order must be made in all of them.
 */
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Ads;

namespace Tilweave.Game.Ads;

/// <summary>
/// The consent screens. A text is named after its row in the consent table, which fills it in when the screen shows. The Korean and EU
/// windows have a layout for each way of holding the device; the others have one, which takes the shape of the canvas it opens on.
/// </summary>
public static class ConsentLayouts
{
    private const float FrameWidth = 490, RowHeight = 132, RowGap = 12, IntroHeight = 150, ButtonHeight = 96, Margins = 164;
    private const float BelowLogo = -130, Lowest = -530;

    // Landscape: the welcome and the button in a column on the left, the questions beside them.
    private const float WideFrameWidth = 1040, WideIntroWidth = 400, WideColumnGap = 30, WideRowHeight = 112, WideRowGap = 10;
    private const float WideIntroHeight = 230, WideButtonGap = 20, WideMargins = 150, FrameSides = 80;

    public static void Register()
    {
        ConsentResources.Register("ConsentWorld", root =>
        {
            var (start, boxes) = AddWindow(root, OnLandscape(root), "welcome_title", "welcome_body", "start", "agree_terms");
            return new ConsentWorld(start, boxes[0]);
        });
        // The name settles the layout here, and the root is not asked for its shape:
        // ConsentEU_Landscape is wide on whatever canvas it opens.
        foreach (var (name, isLandscape) in new[] { ("Portrait", false), ("Landscape", true) })
        {
            ConsentResources.Register($"ConsentEU_{name}", root =>
            {
                var (start, boxes) = AddWindow(root, isLandscape, "welcome_title", "welcome_body", "start", "agree_terms", "agree_ads");
                return new ConsentEU(start, boxes[0], boxes[1]);
            });
            ConsentResources.Register($"ConsentKR_{name}", root =>
            {
                var (start, boxes) = AddWindow(root, isLandscape, "welcome_title", "welcome_body", "start", "agree_terms_kr", "agree_privacy_kr", "agree_ads");
                return new ConsentKR(start, boxes[0], boxes[1], boxes[2]);
            });
        }
        ConsentResources.Register("ConsentTargetingAds", root =>
        {
            var (save, boxes) = AddWindow(root, OnLandscape(root), "ads_title", "ads_body", "save", "agree_ads");
            return new ConsentTargetingAds(save, boxes[0]);
        });
        // One pre-prompt for each way of holding the device; the helper shows the one of the current way.
        ConsentResources.Register("ATTHelper", root =>
        {
            // ToArray builds both prompts before the helper receives them, portrait first. Left
            // lazy, each pass over the sequence would add another pair of windows to the root.
            var prompts = new[] { false, true }.Select(isLandscape =>
            {
                var screen = root.AddRect(isLandscape ? "ATTPrePromptLandscape" : "ATTPrePrompt").Stretch();
                var prompt = screen.Add(new ATTPrePrompt());
                AddWindow(screen, isLandscape, "ads_title", "tracking_body", "continue").Button.Clicked += prompt.OnClickConitinue;
                return prompt;
            }).ToArray();
            return new ATTHelper(prompts);
        });
    }

    private static bool OnLandscape(RectNode root) => ConsentCanvas.IsLandscape(root);

    /// <summary>The button's node is "consent_" and its key; a question's box is its key and "_box".</summary>
    private static (Button Button, Toggle[] Boxes) AddWindow(
        RectNode root, bool isLandscape, string title, string intro, string action, params string[] questions)
    {
        root.AddCurtain(0.55f);
        var (frame, boxes, button) = isLandscape ? AddWide(root, title, intro, action, questions) : AddTall(root, title, intro, action, questions);
        // The nodes carry their keys before the localizing component is added below. The button's
        // own node has a prefix, so the bare key belongs to its label, which holds the text.
        frame.Title.Named(title);
        button.Named($"consent_{action}");
        button.Label.Named(action);
        root.Add(new RichTextLinker());
        root.Add(new FindAndLocalizeAllText());
        return (button, boxes);
    }

    private static (PopupFrame, Toggle[], TextButton) AddTall(RectNode root, string title, string intro, string action, string[] questions)
    {
        // Each row brings its gap along, so the last gap parts the questions from the button: one
        // question gives 164 + 150 + 144 + 96 = 554, three give 842.
        var height = Margins + IntroHeight + questions.Length * (RowHeight + RowGap) + ButtonHeight;
        // The frame sits at -130 unless half its height would then reach below -530. Two questions
        // (698 high) stay at -130; three (842) are lifted to -530 + 421 = -109.
        var frame = root.AddPopupFrame(title, FrameWidth, height).At(0, Math.Max(BelowLogo, Lowest + height / 2));
        frame.AddBody(intro, IntroHeight - 10, 27).Named(intro).Dock(Anchor.Top);
        // Offsets run downwards from the top of the content, below the intro: -150, -294, -438.
        var boxes = questions.Select((key, row) => AddQuestion(frame, frame.Content, key, RowHeight, -IntroHeight - row * (RowHeight + RowGap))).ToArray();
        var button = frame.Content.AddTextButton(action, null, Hue.Green, 340, ButtonHeight).Dock(Anchor.Bottom);
        return (frame, boxes, button);
    }

    private static (PopupFrame, Toggle[], TextButton) AddWide(RectNode root, string title, string intro, string action, string[] questions)
    {
        // The last row has no gap after it, so three rows take 3 * 122 - 10 = 356. Without
        // questions the sum is -10, which the maximum turns into 0.
        var rows = Math.Max(0, questions.Length * (WideRowHeight + WideRowGap) - WideRowGap);
        var left = WideIntroHeight + WideButtonGap + ButtonHeight;
        // A screen without questions is its welcome column alone.
        var hasQuestions = questions.Length > 0;
        var width = hasQuestions ? WideFrameWidth : WideIntroWidth + 2 * FrameSides;
        // The taller column decides the height. The left one is always 346, so up to two questions
        // leave the frame at 496, and three make it 506.
        var frame = root.AddPopupFrame(title, width, WideMargins + Math.Max(rows, left)).At(0, -10);
        var column = frame.Content.AddRect("welcome", WideIntroWidth, left).Dock(hasQuestions ? Anchor.Left : Anchor.Center);
        frame.AddBody(intro, WideIntroHeight, 27, column).Named(intro).Dock(Anchor.Top);
        var button = column.AddTextButton(action, null, Hue.Green, 340, ButtonHeight).Dock(Anchor.Bottom);
        if (!hasQuestions) return (frame, [], button);
        // Measured from the content, which the frame has already laid out, so the list follows if
        // the frame's sides change.
        var questionsWidth = frame.Content.Width - WideIntroWidth - WideColumnGap;
        var list = frame.Content.AddRect("questions", questionsWidth, rows).Dock(Anchor.Right);
        var boxes = questions.Select((key, row) => AddQuestion(frame, list, key, WideRowHeight, -row * (WideRowHeight + WideRowGap))).ToArray();
        return (frame, boxes, button);
    }

    private static Toggle AddQuestion(PopupFrame frame, RectNode list, string key, float height, float y)
    {
        var well = frame.AddWell(list.Width, height, list).Dock(Anchor.Top, 0, y);
        well.AddBodyText(key, 24).Named(key).Stretch(92, 10, 14, 10).Aligned(Anchor.Left);
        // A click only makes the sound; the answer is read from the returned toggle. The text's
        // left inset of 92 keeps it clear of the box.
        return well.AddCheckBox($"{key}_box", _ => SoundManager.ButtonClick()).Pin(Anchor.Left, 48, 0);
    }
}
