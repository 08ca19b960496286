namespace Cinderpath.Game.Framework;

/// <summary>Owns the configuration tables, and fills them from the content bundles at start-up.</summary>
public sealed class ConfigManager : ASingleton<ConfigManager>
{
    private readonly ConfigTables tables = new(new TableLog(LogUtil.LogWarning, LogUtil.LogError));
    private bool tried;

    /// <summary>Every table was read. False after <see cref="LoadAllConfigs"/> means that one is missing or damaged.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>The table of that class: the same object for the whole run, empty until the tables are loaded.</summary>
    public T GetContainer<T>()
        where T : BaseDataContainer => tables.Get<T>();

    public void LoadAllConfigs()
    {
        if (tried)
            return;
        tried = true;
        IsLoaded = tables.All.Count(LoadConfigFile) == tables.All.Count;
    }

    private static bool LoadConfigFile(BaseDataContainer table)
    {
        try
        {
            if (ResourceManager.Instance.LoadAsset<Blob>(table.GetConfigName())?.Get<Blob>() is { } packed)
            {
                table.Load(packed.Text);
                return true;
            }
        }
        catch (System.Text.Json.JsonException damage)
        {
            LogUtil.LogError(damage.Message);
        }
        LogUtil.LogErrorFormat("LoadConfig {0} faild!", table.GetConfigName());
        return false;
    }
}
