using Newtonsoft.Json;

namespace Tilweave.PlatformLayer.Analytics;

/// <summary>The named and the positional values of one event.</summary>
public sealed class EventParameters
{
    public EventParameters()
    {
    }

    /// <summary>Shares the map and the list with <paramref name="source"/>.</summary>
    public EventParameters(Data source) => (dict, array) = (source.dict, source.array);

    public Data data { get; } = new();
    public OrderedDictionary<string, object?> dict { get => data.dict; set => data.dict = value; }
    public object?[]? array { get => data.array; set => data.array = value; }

    public static EventParameters CreateFromStringDict(IEnumerable<KeyValuePair<string, string>> paramDict)
    {
        var parameters = new EventParameters();
        foreach (var (key, value) in paramDict)
        {
            Debugger.Assert(key is not null, "EventParameters.CreateFromStringDict entry.Key is null");
            parameters.Add(key!, value ?? "");
        }
        return parameters;
    }

    /// <summary>Names the values "v1", "v2" and so on, and turns them into texts.</summary>
    public static EventParameters CreateDictFromValues(object?[] values)
    {
        var parameters = new EventParameters();
        foreach (var (index, value) in values.Index()) parameters.Add($"v{index + 1}", AnalyticsUtils.ToText(value));
        return parameters;
    }

    /// <exception cref="ArgumentException">The key is already there.</exception>
    public EventParameters Add(string key, string? value) => AddAll([new(key, value)]);

    /// <inheritdoc cref="Add(string, string?)"/>
    public EventParameters Add(string key, double value) => AddAll([new(key, value)]);

    public EventParameters SetValues(object?[]? values)
    {
        array = values;
        return this;
    }

    /// <summary>Mends keys that break the name rule, which moves them to the end, and replaces null by the empty text.</summary>
    public void CheckAndConvert()
    {
        foreach (var (key, value) in dict.ToArray())
        {
            if (AnalyticsUtils.IsAlphanumericOrUnderscore(key))
            {
                dict[key] = value ?? "";
                continue;
            }
            dict.Remove(key);
            dict.Add(AnalyticsUtils.Convert2AlphanumericOrUnderscore(key), value ?? "");
        }
    }

    /// <summary>The sender's own copy, in which the positional values have the names that it gives them.</summary>
    public EventParameters Build(IAnalyticsSender sender, bool confidential = false)
    {
        // A bag without positional values is copied too: senders add their user properties to the bag they are given, which the next
        // sender and the caller must not find in theirs.
        var built = Clone();
        if (built.array is { } values) built.AddAll(sender.MakeParamsFromValues(values).dict).SetValues([]);
        Debugger.Verbose($"EventParameters Build. sender: {sender.AnalyticsType}, value:{(confidential ? "" : built.ToJson())}");
        return built;
    }

    public EventParameters Clone() => new() { dict = GetDict(), array = array is null ? null : [.. array] };

    /// <summary>A value that the event already has is kept.</summary>
    public void AddUserProperties(IEnumerable<KeyValuePair<string, string?>> userPropertyDict)
    {
        foreach (var (key, value) in userPropertyDict)
        {
            if (!dict.TryAdd(key, value)) Debugger.Assert(false, $"UserProperty Key {key}가 이미 존재합니다.");
        }
    }

    public string ToJson()
    {
        try
        {
            // Not through the world's serializer: a worker thread has no world.
            return JsonConvert.SerializeObject(dict);
        }
        catch (JsonException error)
        {
            Debugger.Verbose($"EventParameters ToJson Failed {error}");
            return "";
        }
    }

    public OrderedDictionary<string, string> ToStringDictionary()
    {
        // No entry can lack its key: the map refuses a null key when the value is added.
        var texts = new OrderedDictionary<string, string>(dict.Count);
        foreach (var (key, value) in dict)
        {
            Debugger.Assert(value is not null, "EventParameters.ToStringDictionary param.Value is null");
            // Numbers are written as the invariant culture writes them, with a decimal point, whatever the device's locale: the
            // game runs culture-free, and every sender reads them alike.
            texts.Add(key, AnalyticsUtils.ToText(value));
        }
        return texts;
    }

    public OrderedDictionary<string, object?> GetDict() => new(dict);

    private EventParameters AddAll(IEnumerable<KeyValuePair<string, object?>> values)
    {
        foreach (var (key, value) in values) dict.Add(key, value);
        return this;
    }

    /// <summary>Stored by these names in a backup.</summary>
    public sealed class Data
    {
        public OrderedDictionary<string, object?> dict = [];
        public object?[]? array = [];
    }
}
