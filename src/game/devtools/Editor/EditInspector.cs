using Tilweave.Engine.Formats;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Devtools;

/// <summary>
/// The level editor's file commands on the level with the number <see cref="LevelIndex"/>: load, save after the checks, reset to a
/// new level, resize, and the level's text for a test play. The files are the level sources in the content folder.
/// </summary>
public partial class EditInspector
{
    public const string LastIndexKey = "LAST_INDEX";
    // Under the content folder, where the game's other sources lie and the bake reads them, rather than under the working directory.
    public const string NormalFolder = "data/text/MASTER/000_NORMAL/000_NORMAL", WeekendFolder = "data/text/MASTER/001_WEEKEND";

    /// <summary>The size of a new level before any level was loaded.</summary>
    public const int DefaultWidth = 9, DefaultHeight = 9;

    private readonly IEditDialogs dialogs;
    private int lastIndex;
    private bool loaded;

    /// <param name="root">
    /// The folder that the level folders lie in, one of its own with no built records beside it. Without it, the world's
    /// <see cref="EditorFolder"/> or else the content folder, over the build.
    /// </param>
    public EditInspector(IEditDialogs dialogs, string? root = null)
    {
        this.dialogs = dialogs;
        Root = root ?? World.Current.Find<EditorFolder>()?.Path ?? AppResources.SourceFolder;
        OverBuild = root is null;
        LevelIndex = LastLevelIndex >= 0 ? LastLevelIndex : Prefs.GetInt(LastIndexKey, 1);
    }

    public string Root { get; }

    /// <summary>The levels that have no file here load from the game's built records.</summary>
    public bool OverBuild { get; }

    /// <summary>Weekend boss levels instead of the normal ones.</summary>
    public bool Weekend { get; set; }

    public string SavePath => Path.Combine(Root, Weekend ? WeekendFolder : NormalFolder);

    public IEditGameController? EditGameController { get; private set; }
    public ILevelExporter? LevelExporter { get; private set; }
    public ILevelInitializer? LevelInitializer { get; private set; }

    /// <summary>The level number being edited, kept in the preferences.</summary>
    public int LevelIndex
    {
        get => lastIndex;
        set
        {
            lastIndex = value;
            Prefs.SetInt(LastIndexKey, value);
            Prefs.Save();
        }
    }

    /// <summary>The level number of the last test play; -1 while there was none.</summary>
    public static int LastLevelIndex
    {
        get => World.Current.Get<Shared>().LastLevelIndex;
        set => World.Current.Get<Shared>().LastLevelIndex = value;
    }

    public bool Modified { get; set; }

    /// <summary>
    /// Puts the question to the designer and answers true for the ok button. It is asked rather than declined unseen: a save that
    /// the goal check refuses would otherwise say nothing, and a reset or a save before leaving could never be confirmed.
    /// </summary>
    public Task<bool> DisplayDialog(string title, string message, string ok, string cancel) => dialogs.Ask(new(title, message, ok, cancel));

    /// <summary>Nothing to mark: the editor writes its files itself.</summary>
    public void SetDirty()
    {
    }

    /// <summary>The board holds the game's own record of the level, which has no file of the editor's yet.</summary>
    public bool FromBuild { get; private set; }

    /// <summary>The board holds a whole level: loaded, reset or resized, and no load has failed since.</summary>
    public bool Loaded => loaded && EditGameController is not null;

    /// <summary>The size of the last level loaded from file; unset (the smallest int) before.</summary>
    public int Width { get; private set; } = int.MinValue;

    public int Height { get; private set; } = int.MinValue;

    public event Action<IEditGameController>? OnLoadLevel;

    /// <summary>Binds the inspector to a new board; loads nothing.</summary>
    public void Initialize(IEditGameController editGameController, ILevelExporter? levelExporter, ILevelInitializer levelInitializer)
    {
        (EditGameController, LevelExporter, LevelInitializer) = (editGameController, levelExporter, levelInitializer);
        loaded = false;
    }

    /// <summary>Loads the level's file; a level that has none yet is loaded as the game plays it, from the record built from its sketch.</summary>
    public async Task<bool> LoadLevel(bool showDialog)
    {
        if (EditGameController is not { } controller) return false;
        var filename = GetFilename();
        var built = File.Exists(filename) ? null : BuiltRecord();
        var text = built is null ? await LoadString(showDialog, filename) : null;
        if (text is null && built is null) return false;
        try
        {
            JsonSerializationManager.Load(controller, text ?? ((LevelFile)built!).ToJson(controller.Initializer));
        }
        catch (Exception error)
        {
            // The board may hold part of the level now: it cannot be saved until a load, reset or resize succeeds.
            loaded = false;
            EditorLogger.LogError($"Exception Catched: {error}");
            if (showDialog) await DisplayDialog("error", "파일 포맷이 올바르지 않습니다. " + filename, "ok", "");
            return false;
        }

        (loaded, FromBuild) = (true, built is not null);
        OnLoadLevel?.Invoke(controller);
        (Width, Height, Modified) = (controller.Width, controller.Height, false);
        return true;
    }

    /// <summary>False when nothing was written: no whole level, or a failed goal check.</summary>
    public async Task<bool> SaveLevel()
    {
        if (!Loaded || EditGameController is not { } controller)
        {
            await DisplayDialog("error", "불러온 레벨이 없어 저장할 수 없습니다.", "ok", "");
            return false;
        }

        if (!await Written(() => Directory.CreateDirectory(SavePath))) return false;
        if (!await CheckLevelClearVerification()) return false;
        var filename = GetFilename();
        if (!await Written(() => SaveLevelData(JsonSerializationManager.Save(controller), filename))) return false;
        Log.Info("<color=lime>File Saved: " + filename + "</color>");
        (Modified, FromBuild) = (false, false);
        return true;
    }

    /// <summary>Every goal whose kind has a check must pass it; the first failure and every later goal with a check are reported.</summary>
    public async Task<bool> CheckLevelClearVerification()
    {
        if (EditGameController is not { } controller) return false;
        var verifiers = controller.Initializer.Verifiers;
        var failed = false;
        foreach (var mission in controller.Missions)
        {
            if (mission is null || verifiers.GetValueOrDefault(mission.Index) is not { } verifier) continue;
            if (!failed && verifier.CheckLevel(controller, mission)) continue;
            failed = true;
            await DisplayDialog("미션에러", $"해당미션 조건을 다시 확인해주세요\n미션 조건 : {mission.Index}, 타일종류 : {mission.MissionEntity}", "ok", "");
        }

        return !failed;
    }

    public async Task InitializeLevel(bool checkInitializeDialog)
    {
        if (EditGameController is not { } controller || LevelInitializer is not { } initializer) return;
        if (checkInitializeDialog && !await DisplayDialog("CONFIRM", "정말로 리셋하시겠습니까?", "OK", "CANCEL")) return;
        var (width, height) = Width > 0 && Height > 0 ? (Width, Height) : (DefaultWidth, DefaultHeight);
        controller.InitializeBeforeLoad();
        initializer.LoadDefaultLevel(controller, width, height);
        // As a load from file does: the checks read the moves that the level starts with.
        controller.InitialAllowedMove = controller.GetAllowedMove();
        controller.InitializeAfterLoad();
        (loaded, FromBuild) = (true, false);
        OnLoadLevel?.Invoke(controller);
        Modified = false;
    }

    /// <summary>Puts a level text that the editor itself wrote back on the board, as it was: after a test play, say.</summary>
    public void Restore(string levelText, bool modified)
    {
        if (EditGameController is not { } controller) return;
        JsonSerializationManager.Load(controller, levelText);
        loaded = true;
        OnLoadLevel?.Invoke(controller);
        Modified = modified;
    }

    /// <summary>Rebuilds the board at the new size: the old rows stay at the top, the old columns at the left.</summary>
    public void Resize(int newWidth, int newHeight)
    {
        if (!Loaded || EditGameController is not { } controller || LevelInitializer is not { } initializer) return;
        var resized = LevelUtility.Resize(newWidth, newHeight, controller, initializer);
        JsonSerializationManager.Load(controller, JsonSerializationManager.Save(resized));
        Modified = true;
    }

    /// <summary>Gives the level files <paramref name="start"/> to <paramref name="end"/> of the set another author. The level being edited is not touched.</summary>
    public void ChangeAuthors(int start, int end, string author)
    {
        if (EditGameController is not { } controller) return;
        for (var n = start; n <= end; n++)
        {
            var filename = GetFilename(SavePath, n);
            if (!File.Exists(filename))
            {
                EditorLogger.LogError($"Level Not Found: {n}");
                continue;
            }

            var board = new EditGameController(controller.Initializer, null);
            JsonSerializationManager.Load(board, File.ReadAllText(filename));
            var old = board.Author;
            board.Author = author;
            SaveLevelData(JsonSerializationManager.Save(board), filename);
            Log.Info($"<color=lime>Author Changed: {n}, {old} to {author}</color>");
        }
    }

    /// <summary>The saved text of the level for a test play, or that of its built record; null when it has neither.</summary>
    public string? LoadCurrentLevelData()
    {
        LastLevelIndex = lastIndex;
        var filename = GetFilename();
        if (File.Exists(filename)) return File.ReadAllText(filename);
        return BuiltRecord() is { } built && EditGameController is { } controller ? ((LevelFile)built).ToJson(controller.Initializer) : null;
    }

    /// <summary>Offers to save an edited level, then goes on.</summary>
    public async Task CheckModifiedLevel(Action? onComplete)
    {
        if (Modified && await DisplayDialog("MODIFIED", "레벨이 변경되었습니다. 저장하시겠습니까?", "YES", "NO")) await SaveLevel();
        onComplete?.Invoke();
    }

    private sealed class Shared
    {
        public int LastLevelIndex = -1;
    }
}
