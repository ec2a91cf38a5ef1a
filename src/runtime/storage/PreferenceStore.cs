namespace Tilweave.Runtime.Storage;

/// <summary>
/// Integers, floats and texts by key. They live in memory; a store from <see cref="Open"/> also writes them to disk at the end of
/// each tick, on pause and on quit, so that what one tick changed is kept whole or not at all.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    /// <summary>Present from an opening that found the save or its log damaged until the player has been told that progress went back.</summary>
    public const string ProgressWentBackKey = "progressWentBack";

    /// <summary>After a write that failed: the end of a tick tries again once the wait is over, for as long as it takes.</summary>
    private static readonly RetryPolicy FlushRetry = new(TimeSpan.FromSeconds(2));

    private readonly World world = World.Current;
    private readonly Dictionary<string, object> values;
    private readonly HashSet<string> changedKeys = [];
    private SaveFile? file;
    private int lastEndedFrame;
    private int retryFrame;
    private bool isBackupStale;

    /// <summary>An empty store that never touches the disk.</summary>
    private bool mustSync;

    public PreferenceStore() => values = [];

    private PreferenceStore(SaveFile file, Dictionary<string, object> values)
    {
        this.file = file;
        this.values = values;
        lastEndedFrame = world.Clock.FrameCount;
        world.Subscribe(TickPhase.EndOfTick, OnEndOfTick);
        world.Lifecycle.Suspended += FlushAndBackUp;
        // Kept with the save, so that the player is told even when the game ends before telling.
        if (file.ProgressWentBack) Set(ProgressWentBackKey, 1);
    }

    /// <summary>Raised when writing stops working. The changes stay in memory, and the store keeps trying.</summary>
    public event Action<StorageException>? FlushFailed;

    /// <summary>Raised once a durable write holds on the disk, with the keys that it held.</summary>
    public event Action<IReadOnlyCollection<string>>? Synced;

    /// <summary>Whether the last attempt to write failed.</summary>
    public bool IsFailing { get; private set; }

    public IReadOnlyCollection<string> Keys => values.Keys;

    /// <summary>An <see cref="int"/>, a <see cref="float"/> or a <see cref="string"/>; null for a missing key.</summary>
    public object? this[string key] => values.GetValueOrDefault(key);

    /// <summary>Opens or creates the save in a folder, for the current world; install it with <see cref="World.Set{T}"/>.</summary>
    /// <exception cref="StorageException">The folder is in use by another running game, or cannot be written.</exception>
    public static PreferenceStore Open(string folder) => new(SaveFile.Open(folder, out var values), values);

    public static PreferenceStore Open(DataFolder folder) => Open(folder.Path);

    /// <summary>
    /// The disk's part of <see cref="Open(string)"/>, which needs no world: another thread may read the save while the window opens, and
    /// <see cref="Open(SaveContents)"/> then makes the store for the current world.
    /// </summary>
    /// <exception cref="StorageException">As for <see cref="Open(string)"/>.</exception>
    public static SaveContents Read(string folder) => new(SaveFile.Open(folder, out var values), values);

    /// <summary>The store for the current world, from a save that <see cref="Read"/> has read.</summary>
    public static PreferenceStore Open(SaveContents contents) => new(contents.Take(), contents.Values);

    public void Set(string key, int value) => Put(key, value);
    public void Set(string key, float value) => Put(key, value);
    public void Set(string key, string value) => Put(key, value);

    public void Delete(string key)
    {
        if (values.Remove(key)) changedKeys.Add(key);
    }

    public void DeleteAll()
    {
        changedKeys.UnionWith(values.Keys);
        values.Clear();
    }

    /// <summary>Writes the changes: at once between ticks, and during a tick at its end, together with the rest of that tick's.</summary>
    public void Save()
    {
        if (lastEndedFrame == world.Clock.FrameCount) Flush();
    }

    /// <summary>
    /// As <see cref="Save"/>, and the write is made to hold on the disk: for what must survive the machine's failure, such as a
    /// cleared level, a purchase or a grant. Between ticks, and in <see cref="Flush"/>, the write waits for the disk; at the end of a
    /// tick a worker waits instead, while the frame goes on, and <see cref="Synced"/> comes in a later tick. A killed game keeps the
    /// write either way: only the machine's failure can take it before the disk holds it.
    /// </summary>
    public void SaveDurably()
    {
        mustSync = true;
        Save();
    }

    /// <summary>Writes the changes now, in one transaction, and answers whether none is left unwritten. A durable write waits for the disk.</summary>
    public bool Flush() => Flush(waitForDisk: true);

    private bool Flush(bool waitForDisk)
    {
        if (file is null || changedKeys.Count == 0) return true;
        bool isSynced;
        try
        {
            isSynced = file.Write(changedKeys, values, mustSync && waitForDisk);
        }
        catch (StorageException error)
        {
            retryFrame = world.Clock.FrameCount + FlushRetry.Ticks;
            if (IsFailing) return false;
            IsFailing = true;
            world.Log.Write(LogLevel.Error, error.Message, error.InnerException);
            Guard.Raise(FlushFailed, error);
            return false;
        }
        if (isSynced) Guard.Raise(Synced, (IReadOnlyCollection<string>)[.. changedKeys]);
        else if (mustSync) SyncOnWorker(file, [.. changedKeys]).Forget();
        changedKeys.Clear();
        mustSync = false;
        IsFailing = false;
        isBackupStale = true;
        return true;
    }

    public void Dispose()
    {
        if (file is null) return;
        world.Unsubscribe(TickPhase.EndOfTick, OnEndOfTick);
        world.Lifecycle.Suspended -= FlushAndBackUp;
        FlushAndBackUp();
        file.Dispose();
        file = null;
    }

    private void Put<T>(string key, T value) where T : IEquatable<T>
    {
        if (this[key] is T stored && stored.Equals(value)) return;
        values[key] = value;
        changedKeys.Add(key);
    }

    private void OnEndOfTick()
    {
        lastEndedFrame = world.Clock.FrameCount;
        // A wait for the disk takes from milliseconds to a tenth of a second on a busy one: it is no part of a frame.
        if (lastEndedFrame >= retryFrame) Flush(waitForDisk: false);
    }

    private async Task SyncOnWorker(SaveFile written, string[] keys)
    {
        // Nothing of the game waits for the disk: only the news does.
        var syncing = Worker.RunAside(() =>
        {
            written.SyncLog();
            return true;
        });
        try
        {
            // However soon the disk answers, the news comes in a tick of its own, as it would at the game's pace.
            await Frame.Next();
            await syncing;
        }
        catch (IOException error)
        {
            world.Log.Write(LogLevel.Error, $"The save's last changes may not outlive a failing machine: {error.Message}", error);
            return;
        }
        Guard.Raise(Synced, (IReadOnlyCollection<string>)keys);
    }

    private void FlushAndBackUp()
    {
        if (Flush() && isBackupStale) isBackupStale = !file!.TryBackUp(values);
    }

    /// <summary>A save that is read and still open, until a store takes it; one that none takes must be disposed.</summary>
    public sealed class SaveContents : IDisposable
    {
        private SaveFile? file;

        internal SaveContents(SaveFile file, Dictionary<string, object> values) => (this.file, Values) = (file, values);

        internal Dictionary<string, object> Values { get; }

        public void Dispose() => Interlocked.Exchange(ref file, null)?.Dispose();

        internal SaveFile Take() => Interlocked.Exchange(ref file, null) ?? throw new InvalidOperationException("The save is taken or closed already.");
    }
}
