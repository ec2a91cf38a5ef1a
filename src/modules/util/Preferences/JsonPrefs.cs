/*
 * Keeps one object as JSON text under its key, with the last object read or set held in memory.
 * Get parses the text only while nothing is held.
 */
using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;
using Tilweave.Runtime.Storage;

namespace Tilweave.Modules.Util;

/// <summary>One object in the preferences, stored as the JSON of its public fields and read at most once.</summary>
public sealed class JsonPrefs<T>(string key) where T : class
{
    private readonly JsonSerializerSettings settings = new()
    {
        ContractResolver = new PublicFields(),
        ObjectCreationHandling = ObjectCreationHandling.Replace,
    };

    private T? cache;

    /// <summary>
    /// A null result is not kept, so the next call parses again; the default is returned without
    /// being cached or stored.
    /// </summary>
    public T Get(T defaultValue) => (cache ??= JsonConvert.DeserializeObject<T>(Prefs.GetString(key), settings)) ?? defaultValue;

    public void Set(T value)
    {
        Prefs.SetString(key, JsonConvert.SerializeObject(value, settings));
        // The caller's own object is held: later changes to it show in Get but are not stored
        // until Set.
        cache = value;
    }

    private sealed class PublicFields : DefaultContractResolver
    {
        protected override List<MemberInfo> GetSerializableMembers(Type type) => [.. type.GetFields(BindingFlags.Public | BindingFlags.Instance)];
    }
}
