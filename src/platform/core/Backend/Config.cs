/*
 * Looks up service settings in two steps, first the environment by its name and then the service
 * by its key. GetConfig and GetConfigKeys both go through Services, which takes its copy from
 * GetEnvironmentConfig, and both turn exceptions into a log entry.
 */
using Newtonsoft.Json.Linq;

namespace Tilweave.PlatformLayer.Core.Backend;

/// <summary>For each environment, each service's addresses and time-outs. Whatever is missing or malformed is logged, and reads as null.</summary>
public sealed class Config
{
    /// <summary>
    /// The raw text from the resource; ConfigManager turns it into an Environment.
    /// </summary>
    public string? TargetEnv;
    public Dictionary<string, JToken> configs = [];

    /// <summary>A copy of the environment's services.</summary>
    public JObject? GetEnvironmentConfig(Environment env)
    {
        var name = EnvironmentsString.From(env);
        // Writing to text and parsing again makes the copy, so a caller may change it without
        // touching configs.
        if (configs.TryGetValue(name, out var services)) return JsonConverter.Deserialize<JObject>(services.ToString());
        Debugger.Error($"------- not contains env key : {name}");
        return null;
    }

    public T? GetConfig<T>(Environment env, string key)
    {
        try
        {
            if (Services(env) is not { } services) return default;
            // An absent entry gives the default of T, so GetConfig<int> returns 0 where a class
            // gives null.
            if (services.TryGetValue(key, out var entry)) return entry.ToObject<T>();
            Debugger.Error($"------- not contains config key : {key}");
        }
        catch (Exception error)
        {
            Debugger.Error($"fail load config // env : {EnvironmentsString.From(env)}, key : {key}\n{error}");
        }
        return default;
    }

    public string[]? GetConfigKeys(Environment env)
    {
        try
        {
            // An unknown environment gives null, while a known one without services gives an empty
            // array.
            return Services(env)?.Properties().Select(service => service.Name).ToArray();
        }
        catch (Exception)
        {
            Debugger.Error($"fail load config // env : {EnvironmentsString.From(env)}");
            return null;
        }
    }

    private JObject? Services(Environment env)
    {
        var services = GetEnvironmentConfig(env);
        if (services is null) Debugger.Error($"------- envConfig is null {EnvironmentsString.From(env)}");
        return services;
    }
}
