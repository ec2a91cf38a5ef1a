using Newtonsoft.Json;

namespace Tilweave.PlatformLayer.Services.Social;

/// <summary>One bridge's remembered sign-in, read from the store once and written back whenever it is given a new one.</summary>
internal sealed class RememberedSignIn<T>(string key) where T : class
{
    private T? value;

    public T? Value
    {
        get => value ??= RememberedSignIn.Read<T>(key);
        set
        {
            this.value = value;
            if (value is not null) RememberedSignIn.Write(key, value);
        }
    }

    /// <returns>Whether there was a record to forget.</returns>
    public bool Forget()
    {
        value = null;
        return RememberedSignIn.Remove(key);
    }
}

/// <summary>
/// What a bridge remembers of a sign-in, in the <see cref="ProtectedStore"/>: it holds tokens. A record that an earlier version left among
/// the preferences moves there on first read.
/// </summary>
internal static class RememberedSignIn
{
    public static T? Read<T>(string key) where T : class
    {
        var store = ProtectedStore.Current;
        if (Prefs.GetString(key) is { Length: > 0 } plain)
        {
            store.Set(key, plain);
            Prefs.DeleteKey(key);
            Prefs.Store.Flush();
        }
        if (store.Get(key) is not { Length: > 0 } json) return null;
        try
        {
            return JsonConvert.DeserializeObject<T>(json);
        }
        catch (JsonException)
        {
            Log.Error($"The remembered sign-in {key} cannot be read.");
            return null;
        }
    }

    public static void Write(string key, object record) => ProtectedStore.Current.Set(key, JsonConvert.SerializeObject(record));

    public static bool Remove(string key)
    {
        var had = ProtectedStore.Current.Has(key) || Prefs.HasKey(key);
        ProtectedStore.Current.Delete(key);
        if (Prefs.HasKey(key))
        {
            Prefs.DeleteKey(key);
            Prefs.Store.Flush();
        }
        return had;
    }
}
