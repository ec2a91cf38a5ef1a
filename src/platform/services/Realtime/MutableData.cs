using Newtonsoft.Json.Linq;

namespace Tilweave.PlatformLayer.Services;

/// <summary>The data that a transaction's handler reads and changes. A child is a view into the same data.</summary>
public sealed class MutableData
{
    private readonly Holder holder;
    private readonly string[] keys;

    internal MutableData(string? key, JToken? value)
        : this(new Holder { Root = value?.DeepClone() }, [], key)
    {
    }

    private MutableData(Holder holder, string[] keys, string? key) => (this.holder, this.keys, Key) = (holder, keys, key);

    public string? Key { get; }

    public object? Value
    {
        get => DataSnapshot.ToObject(Token);
        set => Put(DataSnapshot.ToToken(value));
    }

    public bool HasChildren => ChildrenCount > 0;
    public long ChildrenCount => DataSnapshot.Pairs(Token).Count();
    public IEnumerable<MutableData> Children => DataSnapshot.Pairs(Token).Select(pair => Child(pair.Key)).ToList();

    /// <summary>The whole data that this view belongs to, as a transaction commits it.</summary>
    internal JToken? Root => holder.Root;

    private JToken? Token => DataSnapshot.Find(holder.Root, keys);

    public MutableData Child(string path)
    {
        var more = DatabaseReference.Split(path);
        return new MutableData(holder, [.. keys, .. more], more.Length > 0 ? more[^1] : Key);
    }

    /// <summary>"null" where there is no value.</summary>
    public string GetRawJson() => Token?.ToString(Newtonsoft.Json.Formatting.None) ?? "null";

    public bool HasChild(string path) => DataSnapshot.Find(Token, DatabaseReference.Split(path)) is not null;

    private void Put(JToken? value)
    {
        if (keys.Length == 0)
        {
            holder.Root = value;
            return;
        }
        if (holder.Root is not JObject) holder.Root = new JObject();
        var node = (JObject)holder.Root;
        foreach (var key in keys[..^1]) node = node[key] as JObject ?? (JObject)(node[key] = new JObject());
        if (value is null) node.Remove(keys[^1]);
        else node[keys[^1]] = value;
    }

    private sealed class Holder
    {
        public JToken? Root { get; set; }
    }
}

/// <summary>A transaction handler's answer: the data to commit, or to give up.</summary>
public sealed class TransactionResult
{
    private TransactionResult(MutableData? data) => Data = data;

    public bool IsSuccess => Data is not null;
    public MutableData? Data { get; }

    public static TransactionResult Success(MutableData data) => new(data ?? throw new ArgumentNullException(nameof(data)));

    public static TransactionResult Abort() => new(null);
}
