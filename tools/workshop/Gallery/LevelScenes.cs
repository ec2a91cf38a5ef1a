/*
 * Opens every campaign level and then every boss level on one driver, and takes each picture as
 * soon as the level is playable, with no move made.
 */
using Tilweave.Game.App;
using Tilweave.Game.Rules;
using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

/// <summary>Every level as it opens, small enough to lay many side by side.</summary>
internal static class LevelScenes
{
    public static void Show(Action<string> shot)
    {
        using var driver = Driver.AtHome();
        // Half the reference size each way, so a picture has a quarter of the pixels.
        Display.Resize(Display.ReferenceWidth / 2, Display.ReferenceHeight / 2);
        for (var level = 1; level <= CampaignCheck.LevelCount; level++) Open(level, LoadBinaryAsset.LoadLevel(level), $"{level:000}");
        // Boss levels have a numbering of their own and are all opened as level 1; the `boss`
        // prefix keeps their pictures apart from the campaign's.
        for (var level = 1; level <= CampaignCheck.BossLevelCount; level++) Open(1, LoadBinaryAsset.LoadBossLevel(level), $"boss{level:00}");

        void Open(int level, byte[] record, string name)
        {
            driver.OpenLevel(level, record);
            driver.UntilPlayable();
            shot(name);
        }
    }
}
