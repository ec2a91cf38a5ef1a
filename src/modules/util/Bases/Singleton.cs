namespace Tilweave.Modules.Util;

/// <summary>The base of a plain object of which each world has one, made on first use.</summary>
public abstract class Singleton<T> where T : class, new()
{
    public static T Instance => World.Current.Get<T>();
}
