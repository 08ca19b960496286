namespace Cinderpath.Config;

/// <summary>A function that is locked until the player has come far enough.</summary>
public sealed class OpenFunctionBean : BaseBean
{
    [Text]
    public int NameId { get; init; }

    /// <summary>Shown while it is locked.</summary>
    [Text]
    public int UnlockTips { get; init; }

    /// <summary>The <see cref="Config.SystemType"/> that it opens.</summary>
    public int SystemType { get; init; }

    /// <summary>1 when the opening is announced.</summary>
    public int ShowOpen { get; init; }

    /// <summary>The feats that open it and how far each must have come, checked by the server. Empty: open from the start.</summary>
    [Json<Dictionary<string, int>>]
    public string Condition { get; init; } = "";

    [Icon]
    public string Icon { get; init; } = "";

    public SystemType System => (SystemType)SystemType;
    public Dictionary<string, int> Needs { get; private set; } = [];

    protected override void OnLoaded() => Needs = DeserializeObject<Dictionary<string, int>>(Condition) ?? [];
}

public sealed class OpenFunctionContainer : BaseDataContainer<OpenFunctionBean>
{
    public bool IsNeedLock(SystemType type) => GetFunctionCfgBySystemType((int)type) is not null;

    public OpenFunctionBean? GetFunctionCfgBySystemType(int type) => dataList.Find(row => row.SystemType == type);
}
