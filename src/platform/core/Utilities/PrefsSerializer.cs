/*
 * Turns an object into Base64 text in the preferences and back. Save passes through Encode, which
 * writes JSON and wraps its UTF-8 bytes, and Load reverses that through Decode. Both directions
 * share one settings object held by the current world, so a resolver installed through
 * handleNonSerializable affects later writes and reads alike; install it before the first of
 * either, because the resolver decides which member names the JSON uses.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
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

    /// <summary>
    /// A missing key gives default, but a stored text that is not Base64 throws FormatException.
    /// </summary>
    public static T? Load<T>(string prefKey) => Prefs.HasKey(prefKey) ? Decode<T>(Prefs.GetString(prefKey)) : default;

    public static string Encode(object? serializableObject) => JsonConvert.SerializeObject(serializableObject, Settings).Base64Encode(Encoding.UTF8);

    public static T? Decode<T>(string text) => JsonConvert.DeserializeObject<T>(text.Base64Decode(Encoding.UTF8), Settings);

    private sealed class NonSerialiazableTypeSurrogateSelector : DefaultContractResolver
    {
        protected override JsonObjectContract CreateObjectContract(Type objectType)
        {
            var contract = base.CreateObjectContract(objectType);
            // Makes the object without running constructors or field initialisers, so a field
            // absent from the JSON stays zero or null.
            contract.DefaultCreator = () => RuntimeHelpers.GetUninitializedObject(contract.CreatedType);
            contract.DefaultCreatorNonPublic = false;
            return contract;
        }

        /// <summary>
        /// Reflection does not return a base type's private fields, so each level lists its own and
        /// recurses until BaseType is null; DeclaredOnly keeps inherited fields from appearing
        /// twice.
        /// </summary>
        protected override List<MemberInfo> GetSerializableMembers(Type objectType) =>
        [
            .. objectType.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly),
            .. objectType.BaseType is { } parent ? GetSerializableMembers(parent) : [],
        ];

        /// <summary>
        /// Without Fields mode, Json.NET would treat private fields as neither readable nor
        /// writable.
        /// </summary>
        protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization) =>
            base.CreateProperty(member, MemberSerialization.Fields);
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
