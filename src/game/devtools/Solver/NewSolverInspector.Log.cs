using System.Globalization;
using System.Text;
using Tilweave.Game.Play;

namespace Tilweave.Game.Devtools;

// The log: a line for each level played, and the capture of the screen.
public sealed partial class NewSolverInspector
{
    /// <summary>One line for the level; a level ended without a move, or by its moves running out, leaves none.</summary>
    public void SendLog(GameEndResult result)
    {
        if (controller is not { } game) return;
        var (used, initial) = (result.remainMove, game.InitialAllowedMove);
        // A level without moves of its own is written with a share of 0 rather than one that no sheet can read.
        var share = initial == 0 ? 0 : (float)used / initial;
        if (used <= initial) narrownessScore = share;
        Directory.CreateDirectory(path);
        if (used == 0 || result.endReason == GameEndReason.MOVE) return;
        var isNew = !File.Exists(LogFile);
        var line = new StringBuilder();
        using var writer = new StreamWriter(LogFile, append: true, new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        if (logType is not (LOG_TYPE.DEFAULT or LOG_TYPE.DEVELOP))
        {
            writer.Write('\n');
            return;
        }
        if (isNew) line.Append(logType == LOG_TYPE.DEVELOP ? DevelopHeader + solverSetting.GetSettingTilesString(game) : DefaultHeader).Append('\n');
        var text = result.endReason == GameEndReason.WIN ? "SUCCESS" : result.endReason.ToString();
        if (result.endReason != GameEndReason.WIN && addMoveCountByTimeBomb >= 1) text += "_" + addMoveCountByTimeBomb;
        var cleared = addMoveCountByTimeBomb == 0 && share <= 1 ? 1 : 0;
        line.Append(CultureInfo.InvariantCulture, $"{currentLevel},{text},{initial},{used},{share:F3},");
        if (logType == LOG_TYPE.DEVELOP)
        {
            line.Append(solverSetting.GetSettingsString(game, narrownessScore));
        }
        else
        {
            line.Append(CultureInfo.InvariantCulture, $"{cleared},{narrownessScore},{page?.GetShuffleCount() ?? 0},{addMoveCountByTimeBomb},");
            foreach (var mission in game.Missions) line.Append(MissionName(game, mission) ?? " ").Append(',');
        }
        writer.Write(line.Append('\n').ToString());
    }

    /// <summary>"12_12291035.png" in the capture folder: the level and the local time, with the hour of a 12-hour clock.</summary>
    public void SaveScreeShotPng(string lv)
    {
        Directory.CreateDirectory(capturePath);
        SceneRenderer.SavePng(Path.Combine(capturePath, $"{lv}_{GameTime.LocalNow.ToString("MMddhhmm", CultureInfo.InvariantCulture)}.png"));
    }

    private static string? MissionName(CustomPlayGameController game, Mission? mission) => mission?.MissionEntity is { } entity
        ? game.Initializer.Missions.FirstOrDefault(entry => entry.Mission?.MissionEntity?.Index == entity.Index).Name
        : null;
}
