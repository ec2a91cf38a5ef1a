using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Ads;

namespace Tilweave.Game.Ads;

/// <summary>The consent screens. A text is named after its row in the consent table, which fills it in when the screen shows.</summary>
public static class ConsentLayouts
{
    private const float FrameWidth = 490, RowHeight = 132, RowGap = 12, IntroHeight = 150, ButtonHeight = 96, Margins = 164;
    private const float BelowLogo = -130, Lowest = -530;

    public static void Register()
    {
        ConsentResources.Register("ConsentWorld", root =>
        {
            var (start, boxes) = AddWindow(root, "welcome_title", "welcome_body", "start", "agree_terms");
            return new ConsentWorld(start, boxes[0]);
        });
        ConsentResources.Register("ConsentEU_Portrait", root =>
        {
            var (start, boxes) = AddWindow(root, "welcome_title", "welcome_body", "start", "agree_terms", "agree_ads");
            return new ConsentEU(start, boxes[0], boxes[1]);
        });
        ConsentResources.Register("ConsentKR_Portrait", root =>
        {
            var (start, boxes) = AddWindow(root, "welcome_title", "welcome_body", "start", "agree_terms_kr", "agree_privacy_kr", "agree_ads");
            return new ConsentKR(start, boxes[0], boxes[1], boxes[2]);
        });
        ConsentResources.Register("ConsentTargetingAds", root =>
        {
            var (save, boxes) = AddWindow(root, "ads_title", "ads_body", "save", "agree_ads");
            return new ConsentTargetingAds(save, boxes[0]);
        });
        ConsentResources.Register("ATTHelper", root =>
        {
            var screen = root.AddRect("ATTPrePrompt").Stretch();
            var prompt = screen.Add(new ATTPrePrompt());
            AddWindow(screen, "ads_title", "tracking_body", "continue").Button.Clicked += prompt.OnClickConitinue;
            return new ATTHelper(prompt);
        });
    }

    /// <summary>The button's node is "consent_" and its key; a question's box is its key and "_box".</summary>
    private static (Button Button, Toggle[] Boxes) AddWindow(RectNode root, string title, string intro, string action, params string[] questions)
    {
        root.AddCurtain(0.55f);
        var height = Margins + IntroHeight + questions.Length * (RowHeight + RowGap) + ButtonHeight;
        var frame = root.AddPopupFrame(title, FrameWidth, height).At(0, Math.Max(BelowLogo, Lowest + height / 2));
        frame.Title.Named(title);
        frame.AddBody(intro, IntroHeight - 10, 27).Named(intro).Dock(Anchor.Top);
        var boxes = questions.Select((key, row) => AddQuestion(frame, key, -IntroHeight - row * (RowHeight + RowGap))).ToArray();
        var button = frame.Content.AddTextButton(action, null, Hue.Green, 340, ButtonHeight).Named($"consent_{action}").Dock(Anchor.Bottom);
        button.Label.Named(action);
        root.Add(new RichTextLinker());
        root.Add(new FindAndLocalizeAllText());
        return (button, boxes);
    }

    private static Toggle AddQuestion(PopupFrame frame, string key, float y)
    {
        var well = frame.AddWell(frame.Content.Width, RowHeight).Dock(Anchor.Top, 0, y);
        well.AddBodyText(key, 24).Named(key).Stretch(92, 10, 14, 10).Aligned(Anchor.Left);
        return well.AddCheckBox($"{key}_box", _ => SoundManager.ButtonClick()).Pin(Anchor.Left, 48, 0);
    }
}
