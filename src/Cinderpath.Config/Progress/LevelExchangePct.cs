namespace Cinderpath.Config;

/// <summary>The gold rate of the players above a level. Rows ascend by level.</summary>
public sealed class LevelExchangePctBean : BaseBean
{
    public int PlayerLevel { get; init; }

    /// <summary>In 1/10000.</summary>
    public int GoldExChangePct { get; init; }
}

public sealed class LevelExchangePctContainer : BaseDataContainer<LevelExchangePctBean>
{
    /// <summary>The last row whose level lies below <paramref name="lv"/>, else the first.</summary>
    public LevelExchangePctBean GetCfgByLv(int lv) => dataList.FindLast(row => row.PlayerLevel < lv) ?? dataList[0];
}
