/*
 * Reads a stored setting into a clone of a registry setting and writes settings back to records.
 * The clone is only a carrier: LevelConverter looks for the board's own setting that IsEqual to it
 * and hands over the parameter.
 */
namespace Tilweave.Engine.Formats;

/// <summary>Settings to and from their records.</summary>
public class GlobalSettingConverter<T>(ISerializer<T> serializer) : BaseConverter<T>(serializer) where T : class
{
    /// <summary>A copy of the registry's first setting of that index, or null. Its parameter tells it from the others.</summary>
    public GlobalSetting? CreateGlobalSetting(IGlobalSettingData<T>? data)
    {
        var index = (GlobalSettingIndex)data.Required().index;
        // Several settings can share an index, so the first one serves only as a starting point.
        // The parameter read afterwards is what lets IsEqual find the right one on the board.
        if (serializer.Initializer.GlobalSettings.FirstOrDefault(candidate => candidate.Index == index) is not { } template)
        {
            EditorLogger.LogError($"<color=red>Initializer.CreateGlobalSetting Not Contain {index}</color>");
            return null;
        }

        var setting = template.Clone();
        Deserialize(data!, setting);
        return setting;
    }

    /// <summary>
    /// If the parameter cannot be read, the clone keeps the template's and still goes on to be
    /// matched against the board.
    /// </summary>
    public void Deserialize(IGlobalSettingData<T> globalSettingData, GlobalSetting globalSetting) =>
        ReadParameter(globalSettingData.extraParameter, globalSetting.GetParameterType(), globalSetting.SetParameter);

    public void Serialize(IGlobalSettingData<T> globalSettingData, GlobalSetting globalSetting)
    {
        globalSettingData.index = (int)globalSetting.Index;
        globalSettingData.extraParameter = serializer.Serialize(globalSetting.GetParameter());
    }

    public List<TData> ToRecords<TData>(IEnumerable<GlobalSetting> settings) where TData : class, IGlobalSettingData<T>, new() =>
        Records<GlobalSetting, TData>(settings, Serialize);
}
