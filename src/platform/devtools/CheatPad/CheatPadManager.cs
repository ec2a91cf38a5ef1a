using Tilweave.Modules.Media;

namespace Tilweave.PlatformLayer.Devtools;

/// <summary>The developer pad's tabs.</summary>
public interface ICheatPadViewCreator
{
    string GetTabTitle();

    /// <summary>The pooled template of the tab's view.</summary>
    string GetTemplateName();
}

public interface ICheatPadInitializer
{
    List<ICheatPadViewCreator> CheatPadViewCreators { get; }

    /// <summary>Width and height of the pad's card, in canvas units.</summary>
    (float Width, float Height) ReferenceScale { get; }
}

/// <summary>The pad's own tabs: cheat commands, the solver's runs and the play record.</summary>
public sealed class DefaultCheatPadInitializer : ICheatPadInitializer
{
    public List<ICheatPadViewCreator> CheatPadViewCreators =>
        [new Creator("Cheat", CheatView.TemplateName), new Creator("Solver", SolverView.TemplateName), new Creator("PlayRecord", PlayRecordView.TemplateName)];

    public (float Width, float Height) ReferenceScale => (720, 720);

    /// <summary>A tab of a title and a view template.</summary>
    public sealed record Creator(string Title, string TemplateName) : ICheatPadViewCreator
    {
        public string GetTabTitle() => Title;
        public string GetTemplateName() => TemplateName;
    }
}

/// <summary>
/// The developer pad. It exists only once the profile has carried the developer flag, and opens only while it still does; until then
/// every call here logs that there is no pad and does nothing.
/// </summary>
public sealed class CheatPadManager : Singleton<CheatPadManager>
{
    public const string TemplateName = "CheatPadObject";

    private ICheatPadInitializer? tempInitializer;
    private Action<CheatPadObject>? onCreateCheatPadObject;

    public CheatPadObject? CheatPadObject { get; private set; }

    public ICheatPadInitializer? Initializer
    {
        get => CheatPadObject is { } pad ? pad.Initializer : tempInitializer;
        set
        {
            tempInitializer = value;
            CheatPadObject?.Initializer = value;
        }
    }

    /// <summary>Once, before the first scene: from then on each user level that carries the developer flag makes sure that a pad exists.</summary>
    public static void CreateCheatPadManager(Func<bool> isEnableCheat, Action<Action> subscribeToUserLevel)
    {
        var handler = World.Current.Get<Hook>();
        handler.IsEnableCheat = isEnableCheat;
        handler.Action ??= () =>
        {
            if (handler.IsEnableCheat()) Instance.DoCreateCheatPadManager();
        };
        subscribeToUserLevel(handler.Action);
    }

    public static bool IsEnableCheat() => World.Current.Find<Hook>() is { } hook && hook.IsEnableCheat();

    public void DoCreateCheatPadManager()
    {
        if (CheatPadObject is not null) return;
        Debugger.Log("<color=cyan>CreateCheatPadManager</color>");
        if (Templates.Find(TemplateName)?.Instantiate() is not { } root || root.Get<CheatPadObject>() is not { } pad) return;
        root.Active = true;
        CheatPadObject = pad;
        pad.Initializer = tempInitializer;
        Guard.Raise(onCreateCheatPadObject, pad);
    }

    public void RegisterOnCreateCheatPadObject(Action<CheatPadObject>? action)
    {
        if (action is null) return;
        if (CheatPadObject is { } pad) action(pad);
        else onCreateCheatPadObject += action;
    }

    public void UnregisterOnCreateCheatPadObject(Action<CheatPadObject> action) => onCreateCheatPadObject -= action;

    public bool IsActive() => CheatPadObject?.IsActive() == true;

    public bool HasCheatPad()
    {
        if (CheatPadObject is null) Debugger.Warning("CheatPadObject is null");
        return CheatPadObject is not null;
    }

    public void AddCheatPadView(ICheatPadViewCreator creator, string? removeKey, bool isOn)
    {
        if (HasCheatPad()) CheatPadObject!.AddCheatPadView(creator, removeKey, isOn);
    }

    public void RemoveCheatPadView(string? removeKey)
    {
        if (HasCheatPad()) CheatPadObject!.RemoveCheatPadView(removeKey);
    }

    public void OpenCheatPad()
    {
        if (HasCheatPad()) CheatPadObject!.OnGestureAccepted();
    }

    public void CloseCheatPad()
    {
        if (HasCheatPad()) CheatPadObject!.OnClickClose();
    }

    [Obsolete("Use OpenCheatPad.")]
    public void OnGestureAccepted() => OpenCheatPad();

    [Obsolete("Use CloseCheatPad.")]
    public void OnClickClose() => CloseCheatPad();

    public void ActivateGestureDetector(bool activate)
    {
        if (!HasCheatPad()) return;
        foreach (var detector in CheatPadObject!.Node.GetAllInChildren<BaseGestureDetector>(includeInactive: true)) detector.Enabled = activate;
    }

    /// <summary>The handler of the profile's event, made once and kept for the life of the world.</summary>
    private sealed class Hook
    {
        public Func<bool> IsEnableCheat = () => false;
        public Action? Action;
    }
}
