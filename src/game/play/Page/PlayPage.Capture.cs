using Tilweave.Game.Devtools;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Play;

// The level capture for developers: a picture of each level that the resource "screenshottarget" lists.
public sealed partial class PlayPage
{
    public const string CaptureTargets = "screenshottarget";

    /// <summary>Opens each listed level in turn and takes its picture, named after the entry, 0.2 s apart.</summary>
    public async Task Capture()
    {
        if (AppResources.ReadText(CaptureTargets) is not { } text) return;
        foreach (var entry in text.Split(','))
        {
            var name = entry.Trim();
            if (!int.TryParse(name, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var level)) continue;
            OnWillEnter(level);
            CaptureHelper.Capture(name);
            await Frame.DelaySeconds(0.2f, Node.Token);
        }
    }
}
