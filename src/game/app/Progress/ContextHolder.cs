using Newtonsoft.Json;
using Tilweave.Modules.Util;
using Tilweave.PlatformLayer.Core;

namespace Tilweave.Game.App;

/// <summary>A node of the static data that owns one saved record.</summary>
public abstract class ContextHolder
{
    protected ContextHolder() => ContextPool.Add(this);

    /// <summary>Hears each document that is saved.</summary>
    public Action<string>? OnSaveContext { get; set; }

    /// <summary>The preference that holds the record. A node without one keeps its record in memory.</summary>
    /// <remarks>Each kind of node answers with its own <c>key</c>, rather than having it looked up by name.</remarks>
    public abstract string? GetKey();

    /// <summary>Reads the record anew; false when none was stored, or it could not be read.</summary>
    public abstract bool LoadContext();

    /// <summary>Does nothing for a record that was never read.</summary>
    public abstract void SaveContext(bool ignoreOnSaveContext = false);
}

/// <summary>Keeps a <typeparamref name="TRecord"/> as a compact JSON document, read on first use and written only when asked.</summary>
public abstract class ContextHolder<TRecord> : ContextHolder where TRecord : class, new()
{
    /// <summary>Compact: one line, no indentation.</summary>
    private readonly JsonSerializerSettings writerSetting = new() { Formatting = Formatting.None };

    private TRecord? cached;

    public TRecord record
    {
        get
        {
            if (cached is null) LoadContext();
            return cached!;
        }
        set => cached = value;
    }

    private static ResourceFileSystem Files => World.Current.Get<ResourceFileSystem>();

    public override bool LoadContext()
    {
        if (GetKey() is { Length: > 0 } key) return LoadContextFromJson(Files.LoadContext(key));
        Debugger.Warning($"ContextHolder key is null for Type : {typeof(TRecord).FullName}");
        cached = new TRecord();
        return true;
    }

    public bool LoadContextFromJson(string? json)
    {
        cached = new TRecord();
        if (string.IsNullOrEmpty(json)) return false;
        try
        {
            cached = JsonConvert.DeserializeObject<TRecord>(json) ?? throw new JsonException("The text holds no record.");
            return true;
        }
        catch (JsonException trouble)
        {
            UnreadableRecords.Keep(GetKey() ?? typeof(TRecord).Name, json, trouble);
            return false;
        }
    }

    public string ContextToJson() => JsonConvert.SerializeObject(record, writerSetting);

    public override void SaveContext(bool ignoreOnSaveContext = false)
    {
        if (cached is null || GetKey() is not { Length: > 0 } key) return;
        var json = ContextToJson();
        Files.SaveContext(key, json);
        if (!ignoreOnSaveContext) OnSaveContext?.Invoke(json);
    }
}
