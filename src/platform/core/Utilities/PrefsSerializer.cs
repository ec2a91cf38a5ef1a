using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Tilweave.PlatformLayer.Core;

/// <summary>Keeps an object's fields, private ones too, as Base64 of JSON. The stored text never chooses which types are made.</summary>
public static class PrefsSerializer
{
    /// <summary>Any write, whatever its value, also stores the fields of types that are not marked serialisable.</summary>
    public static bool handleNonSerializable
    {
        set => Settings.ContractResolver = new NonSerialiazableTypeSurrogateSelector();
    }

    private static JsonSerializerSettings Settings => World.Current.Get<State>().Settings;

    public static void Save(string prefKey, object? serializableObject)
    {
        Debugger.Assert(serializableObject is not null, "PrefsSerializer.Save SerializableObject instance is null");
        Prefs.SetString(prefKey, Encode(serializableObject));
    }

    public static T? Load<T>(string prefKey) => Prefs.HasKey(prefKey) ? Decode<T>(Prefs.GetString(prefKey)) : default;

    public static string Encode(object? serializableObject) => JsonConvert.SerializeObject(serializableObject, Settings).Base64Encode(Encoding.UTF8);

    public static T? Decode<T>(string text) => JsonConvert.DeserializeObject<T>(text.Base64Decode(Encoding.UTF8), Settings);

    private sealed class NonSerialiazableTypeSurrogateSelector : DefaultContractResolver
    {
        public NonSerialiazableTypeSurrogateSelector() => IgnoreSerializableAttribute = false;

        protected override IList<JsonProperty> CreateProperties(Type type, MemberSerialization memberSerialization) =>
            base.CreateProperties(type, MemberSerialization.Fields);
    }

    private sealed class State
    {
        public JsonSerializerSettings Settings { get; } = new()
        {
            TypeNameHandling = TypeNameHandling.None,
            ObjectCreationHandling = ObjectCreationHandling.Replace,
            ContractResolver = new DefaultContractResolver { IgnoreSerializableAttribute = false },
        };
    }
}
