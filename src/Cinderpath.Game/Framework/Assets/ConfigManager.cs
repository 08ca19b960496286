namespace Cinderpath.Game.Framework;

/// <summary>Owns the configuration tables, and fills them from the content bundles at start-up.</summary>
public sealed class ConfigManager : ASingleton<ConfigManager>
{
    private readonly ConfigTables tables = new(new TableLog(LogUtil.LogWarning, LogUtil.LogError));

    /// <summary>The tables read so far.</summary>
    public int Cur { get; set; }

    /// <summary>The load has begun and not every table was read, which after a failure stays so.</summary>
    public bool isLoading { get; private set; }

    /// <summary>Every table was read. False after <see cref="LoadAllConfigs"/> means that one is missing or damaged.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>The table of that class: the same object for the whole run, empty until the tables are loaded.</summary>
    public T GetContainer<T>()
        where T : BaseDataContainer => tables.Get<T>();

    public T GetContainer<T>(Type type)
        where T : BaseDataContainer => (T)tables.Get(type);

    public void LoadAllConfigs()
    {
        if (isLoading || IsLoaded)
            return;
        isLoading = true;
        Cur = tables.All.Count(LoadConfigFile);
        IsLoaded = Cur == tables.All.Count;
        isLoading = !IsLoaded;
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
