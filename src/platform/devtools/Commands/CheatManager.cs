namespace Tilweave.PlatformLayer.Devtools;

/// <summary>The objects that offer cheat commands to the pad's Cheat tab, in the order in which they registered.</summary>
public sealed class CheatManager : Singleton<CheatManager>
{
    // Each registered object with its commands: a list of pairs rather than a map, so that callers keep their registration order.
    private readonly List<(object Caller, List<CheatInfo> Infos)> cheatInfos = [];

    /// <summary>Registers the object once; registering it again collects nothing anew.</summary>
    public void AddCheatButtons(object caller)
    {
        if (cheatInfos.Exists(entry => ReferenceEquals(entry.Caller, caller))) return;
        var infos = new List<CheatInfo>();
        cheatInfos.Add((caller, infos));
        foreach (var (attribute, run) in (caller as ICheatCommands)?.CheatCommands ?? [])
        {
            Debugger.Log("attribute: " + attribute.ButtonName);
            infos.Add(new CheatInfo(caller, run, attribute));
        }
    }

    public void RemoveCheatButtons(object caller) => cheatInfos.RemoveAll(entry => ReferenceEquals(entry.Caller, caller));

    public List<CheatInfo> GetCheatInfos() => [.. cheatInfos.SelectMany(entry => entry.Infos)];
}
