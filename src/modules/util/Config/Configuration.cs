/*
 * Keeps key-value settings in a dictionary held by the current world, filled from a JSON resource
 * when a read or write first needs it. Reads and writes first check the requested type, then load
 * if no dictionary is there yet. A read converts the stored value to the requested type, while a
 * write changes only the dictionary, not the resource.
 */
using System.Globalization;
using Newtonsoft.Json;
using Tilweave.Runtime.Storage;

namespace Tilweave.Modules.Util;

/// <summary>The modules' build-time settings: booleans, integers, floats and texts by key. Changes last until the game ends.</summary>
public static class Configuration
{
    public const string FileName = "zorvexmodule.configuration";
    public const string ResourceName = $"config/{FileName}.json";

    private static State Current => World.Current.Get<State>();

    /// <summary>A missing key takes the default as its value from then on.</summary>
    public static T Get<T>(string key, T defaultValue)
    {
        if (!IsTypeValid(typeof(T))) return defaultValue;
        if (Current.dictionary is null) LoadOrCreate();
        return GetValueFromDictionary(key, defaultValue);
    }

    public static async Task<T> GetAsync<T>(string key, T defaultValue)
    {
        if (!IsTypeValid(typeof(T))) return defaultValue;
        var start = GameTime.RealSeconds;
        if (Current.dictionary is null) await LoadOrCreateAsync();
        Debugger.Verbose($"Configuration LoadTime : {(float)(GameTime.RealSeconds - start)}");
        return GetValueFromDictionary(key, defaultValue);
    }

    public static bool Set<T>(string key, T value)
    {
        if (!IsTypeValid(typeof(T))) return false;
        if (Current.dictionary is null) LoadOrCreate();
        if (Current.dictionary is not { } dictionary) return false;
        dictionary[key] = value;
        return true;
    }

    /// <summary>
    /// Replaces the whole dictionary, so values set and defaults stored before the call are lost.
    /// </summary>
    public static void LoadOrCreate() => SetDictionaryFromJson(LoadJson());

    public static async Task LoadOrCreateAsync() => SetDictionaryFromJson(await LoadJsonAsync());

    private static string LoadJson() => GetTextOrDefault(AppResources.ReadText(ResourceName));

    private static async Task<string> LoadJsonAsync()
    {
        // Only gives up one frame; the read after it is synchronous.
        await Frame.Next();
        return LoadJson();
    }

    /// <summary>
    /// A missing resource counts as an empty object, so the dictionary is not null and later calls
    /// do not load again.
    /// </summary>
    private static string GetTextOrDefault(string? text) => text ?? "{}";

    private static void SetDictionaryFromJson(string json)
    {
        try
        {
            // Otherwise a text that looks like a date would become a DateTime and read back in
            // another format.
            var settings = new JsonSerializerSettings { DateParseHandling = DateParseHandling.None };
            Current.dictionary = JsonConvert.DeserializeObject<Dictionary<string, object?>>(json, settings);
        }
        catch (JsonSerializationException)
        {
            Log.Error($"{json}을 json 역직렬화할 수 없습니다.");
            throw;
        }
    }

    private static bool IsTypeValid(Type type)
    {
        if (type == typeof(bool) || type == typeof(int) || type == typeof(float) || type == typeof(string)) return true;
        Log.Error($"{type.Name}는 지원되지 않습니다! Dictionary의 기본 타입만 쓸 수 있습니다");
        return false;
    }

    private static T GetValueFromDictionary<T>(string key, T defaultValue)
    {
        if (Current.dictionary is null || !Current.dictionary.TryGetValue(key, out var value))
        {
            // The first default wins: after Get("a", 1) on a missing key, Get("a", 2) answers 1.
            Set(key, defaultValue);
            return defaultValue;
        }
        try
        {
            // JSON integers arrive as long and fractions as double, so a plain cast to int or
            // float would fail. A null entry gives null for a string, but the default for the
            // other types.
            return (T)Convert.ChangeType(value, typeof(T), CultureInfo.InvariantCulture)!;
        }
        catch (InvalidCastException)
        {
            Log.Info($"{typeof(T).Name}로 캐스팅에 실패했습니다 >> key : {key}, value : {value}");
            return defaultValue;
        }
    }

    private sealed class State
    {
        public Dictionary<string, object?>? dictionary;
    }
}
