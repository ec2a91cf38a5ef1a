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

    /// <summary>
    /// Width and height of the pad's card, in canvas units. The pad's canvas scales as every canvas of the game does, from the one stage;
    /// the reference size bounds its card instead, so that the pad reads the same on a phone and on a wide window.
    /// </summary>
    (float Width, float Height) ReferenceScale { get; }
}

/// <summary>The pad's own tabs: cheat commands, the solver's runs and the play record.</summary>
public sealed class DefaultCheatPadInitializer : ICheatPadInitializer
{
    /// <summary>New creators on every read.</summary>
    public List<ICheatPadViewCreator> CheatPadViewCreators => [new CheatViewCreator(), new SolverViewCreator(), new PlayRecordViewCreator()];

    public (float Width, float Height) ReferenceScale => (720, 720);

    /// <summary>A tab of a title and a view template.</summary>
    public sealed record Creator(string Title, string TemplateName) : ICheatPadViewCreator
    {
        public string GetTabTitle() => Title;
        public string GetTemplateName() => TemplateName;
    }
}

public sealed class CheatViewCreator : ICheatPadViewCreator
{
    public string GetTabTitle() => "Cheat";
    public string GetTemplateName() => CheatView.TemplateName;
}

public sealed class SolverViewCreator : ICheatPadViewCreator
{
    public string GetTabTitle() => "Solver";
    public string GetTemplateName() => SolverView.TemplateName;
}

public sealed class PlayRecordViewCreator : ICheatPadViewCreator
{
    public string GetTabTitle() => "PlayRecord";
    public string GetTemplateName() => PlayRecordView.TemplateName;
}

/// <summary>
/// The developer pad. It exists only once the profile has carried the developer flag, and opens only while it still does; until then
/// every call here logs that there is no pad and does nothing.
/// </summary>
public sealed class CheatPadManager : Singleton<CheatPadManager>
{
    public const string TemplateName = "CheatPadObject";

    private ICheatPadInitializer? tempInitializer;

    // An event, so that each handler is added and removed by swapping in a new list atomically.
    private event Action<CheatPadObject>? onCreateCheatPadObject;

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
    public static void CreateCheatPadManager()
    {
        var hook = World.Current.Get<Hook>();
        // The handler is made once and stays subscribed: a second call does not subscribe it twice.
        if (hook.Action is not null) return;
        hook.Action = () =>
        {
            if (Profile.IsEnableCheat) Instance.DoCreateCheatPadManager();
        };
        Profile.OnCompleteSetUserLv += hook.Action;
    }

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
        public Action? Action;
    }
}
