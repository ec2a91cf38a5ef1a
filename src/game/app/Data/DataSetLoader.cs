using System.Collections.Immutable;
using Tilweave.Modules.Util;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.App;

/// <summary>Chooses, once for each player, which set of levels they play.</summary>
public static class DataSetLoader
{
    public const string MASTER_NAME = "MASTER", DATA_SET_KEY = "DataSet_21.1014.00";
    public const int UNIQUE_INDEX_RANGE = 10;

    private static readonly ImmutableArray<string> dataSetNames = [MASTER_NAME];

    /// <summary>For each data set, the unique index below which a player gets it.</summary>
    private static readonly ImmutableArray<int> dataSetRatios = [10];

    public static void DataSet()
    {
        var name = Prefs.GetString(DATA_SET_KEY);
        if (!dataSetNames.Contains(name))
        {
            var index = QFTool.GetUniqueIndex(UNIQUE_INDEX_RANGE);
            Debugger.Log($"DataSetLoader.Load : {index}");
            name = dataSetNames.Where((_, i) => dataSetRatios[i] > index).FirstOrDefault(MASTER_NAME);
            Prefs.SetString(DATA_SET_KEY, name);
        }
        DataContainer<Data.Root>.SetPostfix(name);
        Prefs.Save();
    }

    /// <summary>Decodes the data and drops it: the tree in use is the one that the container loads at its first use.</summary>
    public static void DataLoad(string dataSetName)
    {
        Debugger.Log($"DataLoad : {dataSetName}");
        DataContainer<Data.Root>.LoadBinary();
    }

    public static void Toggle(Action? onCompleteReload = null)
    {
        DataContainer<Data.Root>.SetPostfix(MASTER_NAME);
        DataContainer<Data.Root>.Reload();
        DataContainer<Data.Root>.Data.Initialize();
        Prefs.Save();
        onCompleteReload?.Invoke();
    }
}
