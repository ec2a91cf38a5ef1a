using System.Globalization;
using Tilweave.Modules.Util;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Devtools;

/// <summary>Screenshots for developers, in the folder "ScreenShot" beside the data folder, and a way to open that folder.</summary>
public static class CaptureHelper
{
    public static int screenshot { get => World.Current.Get<Count>().Value; private set => World.Current.Get<Count>().Value = value; }

    public static string RootPath => Path.GetFullPath(Path.Combine(World.Current.Find<DataFolder>()?.Path ?? Directory.GetCurrentDirectory(), "..", "ScreenShot"));

    // The runtime describes a Mac as "Darwin", so the system is asked as well.
    public static bool IsInMacOS => System.Runtime.InteropServices.RuntimeInformation.OSDescription.Contains("Mac OS", StringComparison.Ordinal)
        || OperatingSystem.IsMacOS();

    public static bool IsInWinOS => System.Runtime.InteropServices.RuntimeInformation.OSDescription.Contains("Windows", StringComparison.Ordinal);

    /// <summary>"12.png", then "12(1).png", "12(2).png" and so on, so that no shot is overwritten.</summary>
    public static string Capture(string fileName)
    {
        Directory.CreateDirectory(RootPath);
        var target = Path.Combine(RootPath, fileName + ".png");
        for (var n = 1; File.Exists(target); n++) target = Path.Combine(RootPath, $"{fileName}({n.ToString(CultureInfo.InvariantCulture)}).png");
        SceneRenderer.SavePng(target);
        screenshot++;
        Debugger.Info("ScreenShot Success!! " + target);
        return target;
    }

    public static void Open()
    {
        if (IsInWinOS) OpenInWin(RootPath);
        else if (IsInMacOS) OpenInMac(RootPath);
        else
        {
            OpenInWin(RootPath);
            OpenInMac(RootPath);
        }
    }

    /// <summary>Shows the folder, or the file in its folder.</summary>
    public static void OpenInMac(string path)
    {
        path = path.Replace('\\', '/');
        var arguments = new List<string>();
        if (!Directory.Exists(path)) arguments.Add("-R");
        arguments.Add(path);
        Run("open", arguments);
    }

    public static void OpenInWin(string path)
    {
        path = path.Replace('/', '\\');
        Run("explorer.exe", [(Directory.Exists(path) ? "/root," : "/select,") + path]);
    }

    // Each argument goes to the program as it is, so that no path is read as more than one.
    private static void Run(string program, IEnumerable<string> arguments)
    {
        try
        {
            var start = new System.Diagnostics.ProcessStartInfo(program) { UseShellExecute = false };
            foreach (var argument in arguments) start.ArgumentList.Add(argument);
            System.Diagnostics.Process.Start(start)?.Dispose();
        }
        catch (System.ComponentModel.Win32Exception)
        {
        }
    }

    private sealed class Count
    {
        public int Value;
    }
}

/// <summary>A text dump of one tile and its views, for the editor's right click.</summary>
public static class TileDebugger
{
    public static string log { get => World.Current.Get<Text>().Value; private set => World.Current.Get<Text>().Value = value; }

    public static void AddLine(string line) => log += line + "\n";

    public static void PrintLine() => EngineChecker.LogOnlyEditor(log, EngineChecker.LOG_COLOR.GREEN);

    public static void TileDebug(Tile tile, TileView? go)
    {
        log = "";
        AddLine($"tileIndex : {tile.Index}");
        AddLine($"entityCount : {tile.Entities.Count}");
        foreach (var entity in tile.Entities) AddLine(entity.Index.ToString());
        AddLine($"HideentityCount : {tile.hideEntities.Count}");
        foreach (var entity in tile.hideEntities) AddLine(entity.Index.ToString());
        AddLine($"IsLocked : {tile.IsLocked()}");
        AddLine($"IsLockedDrop : {tile.IsLockedDrop()}");
        AddLine($"IsLockedFly: {tile.IsLockedFlyAway()}");
        AddLine($"IsChanged: {tile.Changed}");
        AddLine($"visiable : {tile.Visible}");
        AddLine($"CanPassThroughPiece : {tile.CanPassThroughPiece}");
        AddLine($"CanMatch : {tile.CanMatch()}");
        AddLine($"CanPlacePiece : {tile.CanPlacePiece()}");
        AddLine($"CanDrop : {tile.CanDrop()}");
        if (go is not null)
        {
            AddLine("========== View ============");
            AddLine($"entityCount : {go.entityViews.Count}");
            foreach (var view in go.entityViews) AddLine(view.Node.Name);
        }
        PrintLine();
    }

    private sealed class Text
    {
        public string Value = "";
    }
}

/// <summary>How a build script chooses its levels.</summary>
public enum BUILD_READ_TYPE { START_END = 0, CSV_READ = 1 }

/// <summary>The level lists of the build scripts: a range, or the numbers of a CSV file.</summary>
public class BuildHelper : Component
{
    public BUILD_READ_TYPE readyType;
    public int startLevel = 1, endlevel = 1880;
    public string csvPath = Path.Combine("..", "BuildHelper", "csvList");
    public string csvFileName = "";

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "Levels need no preparing: every one can be read at once.")]
    public void PrepareBuildLevels(int startLevel, int endLevel)
    {
    }

    /// <summary>Every cell of the file that is a whole number, in order; none when the file is missing. The folder is made either way.</summary>
    public List<int> LoadCsvList()
    {
        Directory.CreateDirectory(csvPath);
        var file = Path.Combine(csvPath, csvFileName + ".csv");
        if (!File.Exists(file)) return [];
        List<int> levels = [.. File.ReadLines(file).SelectMany(line => line.Split(','))
            .Select(cell => int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) ? level : (int?)null).OfType<int>()];
        EngineChecker.LogOnlyEditor(string.Concat(levels.Select(level => $" {level} ")), EngineChecker.LOG_COLOR.GREEN);
        return levels;
    }
}

public sealed class BossBuildHelper : BuildHelper
{
    public BossBuildHelper() => endlevel = 106;

    public BUILD_READ_TYPE readType { get => readyType; set => readyType = value; }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "Levels need no preparing: every one can be read at once.")]
    public void PrepareBossBuildLevels(int startLevel, int endLevel)
    {
    }
}
