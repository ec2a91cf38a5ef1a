using Newtonsoft.Json;
using Tilweave.Modules.Util;
using Tilweave.PlatformLayer.Core;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.App;

/// <summary>Loads and holds the one <typeparamref name="T"/> of the chosen data set.</summary>
public static class DataContainer<T> where T : class, new()
{
    /// <summary>Under the data path (joined with the system's own separator when written).</summary>
    private const string BinaryFolder = "Data/Resources";

    /// <summary>Loaded on first use.</summary>
    /// <exception cref="InvalidDataException">
    /// The resource is missing or damaged: said here, where it is, rather than by handing out nothing for every reader to trip over.
    /// </exception>
    public static T Data => Current.instance ??= LoadBinary() ?? throw new InvalidDataException($"{BinaryName} cannot be loaded.");

    private static State Current => World.Current.Get<State>();

    /// <summary>As in the names of its files: "Data.Root".</summary>
    private static string TypeName => $"{typeof(T).Namespace?.Split('.')[^1]}.{typeof(T).Name}";

    private static string BinaryName => Current.postfix == "" ? $"{TypeName}.bin.bytes" : $"{TypeName}.{Current.postfix}.bin.bytes";

    public static string GetPostfix() => Current.postfix;

    public static void SetPostfix(string pf)
    {
        Debugger.Log($"DataContainer.SetPostfix : {pf}");
        ResourceFileSystem.subPath = Current.postfix = pf;
        Profile.SetPrefix($".{pf}");
    }

    public static void Reload() => Current.instance = LoadBinary();

    public static void SetStaticInstance(T data)
    {
        Debugger.Assert(data is not null, "DataContainer.SetStaticInstance without data");
        Current.instance = data;
    }

    /// <summary>Decodes a new copy, which is not kept; null if that fails.</summary>
    public static T? LoadBinary() => Decode($"{TypeName}.{Current.postfix} Binary Loading done - ",
        () => AppResources.ReadBytes($"{BinaryFolder}/{BinaryName}") ?? throw new FileNotFoundException($"{BinaryName} is missing."));

    /// <summary>Replaces the data with a downloaded file's, if that can be read.</summary>
    public static void LoadBinaryFromFile(string fn)
    {
        Debugger.Log($"start loading down loaded file : {fn}");
        Debugger.Log((File.Exists(fn) ? "File Exist : " : "File not Exist : ") + fn);
        // A file that cannot be read leaves the data that were in use, rather than none.
        Current.instance = Decode("Download Binary Loading done - ", () => File.ReadAllBytes(fn)) ?? Current.instance;
    }

    /// <summary>Reads the text form that authors edit; null for a mistake in it.</summary>
    public static T? Load()
    {
        var start = GameTime.RealSeconds;
        try
        {
            return JsonConvert.DeserializeObject<T>(World.Current.Get<ResourceFileSystem>().Read(TypeName));
        }
        catch (FileNotFoundException missing)
        {
            Debugger.Warning($"{missing.Message} {TypeName}.Load() Fail, Making empty one");
            return new T();
        }
        catch (JsonException mistake)
        {
            var (line, column) = mistake switch
            {
                JsonReaderException at => (at.LineNumber, at.LinePosition),
                JsonSerializationException at => (at.LineNumber, at.LinePosition),
                _ => (0, 0),
            };
            Debugger.Error($"JsonDeserializationException : {mistake.Message}  on {TypeName}.txt Line:{line}  Col:{column}");
            return null;
        }
        finally
        {
            Debugger.Log($"{TypeName} Loading done - {GameTime.RealSeconds - start}");
        }
    }

    public static void Save(T target)
    {
        Debugger.Assert(target is not null, "DataContainer.Save without a target");
        Debugger.Log($"{TypeName} Saving");
        World.Current.Get<ResourceFileSystem>().Write(TypeName, JsonConvert.SerializeObject(target, Formatting.Indented));
    }

    /// <summary>Writes the resource that <see cref="LoadBinary"/> reads, under <paramref name="dataPath"/>.</summary>
    public static void SaveBinary(T target, string dataPath)
    {
        Debugger.Assert(target is not null, "DataContainer.SaveBinary without a target");
        Debugger.Log($"{TypeName}.{Current.postfix} Saving");
        var folder = Directory.CreateDirectory(Path.Combine(dataPath, BinaryFolder));
        File.WriteAllBytes(Path.Combine(folder.FullName, BinaryName), DataBuilder.Serialize(target, writeZeros: true));
        Debugger.Log($"{BinaryName} Saving Done");
    }

    private static T? Decode(string doneMessage, Func<byte[]> read)
    {
        var start = GameTime.RealSeconds;
        ContextPool.Reset();
        try
        {
            return DataBuilder.Deserialize<T>(read());
        }
        catch (Exception trouble)
        {
            Log.Error(trouble.Message, trouble);
            return null;
        }
        finally
        {
            Debugger.Log($"{doneMessage}{GameTime.RealSeconds - start}");
        }
    }

    private sealed class State
    {
        public T? instance;
        public string postfix = "";
    }
}
