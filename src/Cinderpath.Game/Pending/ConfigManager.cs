/*
 * Fetches data containers by type from Runtime and keeps none itself.
 */
namespace Cinderpath.Game.Framework;

public sealed class ConfigManager : ASingleton<ConfigManager>
{
    public T GetContainer<T>()
        where T : BaseDataContainer, new() => Runtime.Get<T>();
}
