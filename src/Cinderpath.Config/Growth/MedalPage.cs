namespace Cinderpath.Config;

/// <summary>A page of medal skills.</summary>
public sealed class MedalPageBean : BaseBean
{
    [Text]
    public int NameId { get; init; }

    /// <summary>The page whose stars unlock this one, or "0" for none.</summary>
    [Json<MedalUnlockData>]
    public string PageUnlock { get; init; } = "";

    [RowOf<PassiveSkillContainer>]
    public int MedalSkill { get; init; }

    /// <summary>The stars that activate the page.</summary>
    [Json<MedalUnlockData>]
    public string MedalUnlock { get; init; } = "";

    [RowOf<MedalSkillContainer>]
    public int[] Skills { get; init; } = [];

    [Icon]
    public string Icon { get; init; } = "";

    public MedalUnlockData? UnlockData { get; private set; }
    public MedalUnlockData? UnlockNextData { get; private set; }

    protected override void OnLoaded()
    {
        UnlockData = DeserializeObject<MedalUnlockData>(MedalUnlock);
        UnlockNextData = PageUnlock == "0" ? null : DeserializeObject<MedalUnlockData>(PageUnlock);
    }
}

public sealed class MedalPageContainer : BaseDataContainer<MedalPageBean>;
