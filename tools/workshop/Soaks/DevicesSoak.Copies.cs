using Tilweave.Game.App;
using Tilweave.Game.Menu;
using Tilweave.PlatformLayer.Services.Mirrowen;

namespace Tilweave.Workshop;

public static partial class DevicesSoak
{
    /// <summary>
    /// The game's own rule for copies that differ, watched: it notes which of the records that the two copies hold differ, before the rule
    /// asks the player. The game's summary is left out, since the cloud's may lag the records beside it and its sync time always differs.
    /// A question whose sides show the same level, coins and stars is false only where no other record differs either: a wallet whose
    /// boosters differ is a choice the player has, though the question shows only the coins.
    /// </summary>
    private sealed class ComparedCopies(IDataConflictResolver rule) : IDataConflictResolver
    {
        public IReadOnlyList<string> Differing { get; private set; } = [];

        public bool IsReadyToResolve => rule.IsReadyToResolve;

        public static void Install(Driver driver) =>
            MirrowenHelper.SetDataConflictResolver(driver.World.Set(new ComparedCopies(new DataConflictResolver())));

        public Task<ResolveDataConflictResult> Execute(string clientLastUpdatedAt, Dictionary<string, DataObjectBase> clientData,
            string serverLastUpdatedAt, Dictionary<string, DataObjectBase> serverData)
        {
            Differing = clientData.Keys.Union(serverData.Keys).Where(key => key != UserGameDataConverter.GameKey)
                .Where(key => clientData.GetValueOrDefault(key)?.ToJsonStr() != serverData.GetValueOrDefault(key)?.ToJsonStr()).Order().ToList();
            return rule.Execute(clientLastUpdatedAt, clientData, serverLastUpdatedAt, serverData);
        }
    }
}
