/*
 * Loads the backend configuration from the app's resources on first use and answers for the target
 * environment or a named one. The loaded Config and the listeners live in a State object of the
 * current world, so another world loads and listens for itself. Lookups go from GetConfig through
 * Config, which loads if need be, to the entry.
 */
using Newtonsoft.Json;

namespace Tilweave.PlatformLayer.Core.Backend;

/// <summary>Hands each backend client its entry of the backend configuration.</summary>
public static class ConfigManager
{
    public const string FileName = "quorbel.configuration";
    public const string ResourceName = $"config/{FileName}.json";

    /// <summary>
    /// Add and remove reach the State of whichever world is current, so unsubscribe in the world
    /// where you subscribed.
    /// </summary>
    public static event Action<Environment>? OnChangeTargetEnvironment
    {
        add => Current.onChangeTargetEnvironment += value;
        remove => Current.onChangeTargetEnvironment -= value;
    }

    /// <summary>Null while the resource cannot be read; each use then tries again.</summary>
    public static Config? Config => Current._config ??= LoadConfig();

    /// <summary>Always reads as the resource says. Setting it switches the services that listen, and nothing else.</summary>
    public static Environment TargetEnvironment
    {
        // Without a readable configuration the name is null, which ToEnv takes as staging.
        get => EnvironmentsString.ToEnv(Config?.TargetEnv);
        set
        {
            Current.targetEnv = value;
            // Listeners run within the assignment, also when the value is the same as before.
            Current.onChangeTargetEnvironment?.Invoke(value);
        }
    }

    public static string[]? TargetServices => Config?.GetConfigKeys(TargetEnvironment);

    private static State Current => World.Current.Get<State>();

    public static T? GetConfig<T>(string key) => Config is { } config ? config.GetConfig<T>(TargetEnvironment, key) : default;

    public static T? GetConfig<T>(Environment env, string key) => Config is { } config ? config.GetConfig<T>(env, key) : default;

    private static Config? LoadConfig()
    {
        var text = AppResources.ReadText(ResourceName);
        if (text is null) Debugger.Error($"quorbel.configuration not found - {FileName}");
        try
        {
            // Empty text parses to null without an exception, so one is thrown to share the
            // handling of malformed text. A missing resource therefore logs two errors, an empty
            // or malformed one just the second.
            return JsonConverter.Deserialize<Config>(text ?? "") ?? throw new JsonException("The text is empty.");
        }
        catch (JsonException)
        {
            Debugger.Error("load quorbel.configuration fail");
            return null;
        }
    }

    private sealed class State
    {
        public Config? _config;
        public Action<Environment>? onChangeTargetEnvironment;
        public Environment targetEnv;
    }
}
