using Newtonsoft.Json.Linq;

namespace Tilweave.PlatformLayer.Core.Backend;

/// <summary>A service that wants its whole environment, not only its own entry.</summary>
public interface IConfig
{
    void SetConfig(Environment env, JObject services);
}
