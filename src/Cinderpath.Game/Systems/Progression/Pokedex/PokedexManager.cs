namespace Cinderpath.Game.Systems;

/// <summary>The collection of equipment: entries, grouped into libraries, with their rewards and resonances.</summary>
public sealed partial class PokedexManager : BaseSystemManager
{
    public const int ADV_ID = (int)AdvertSlot.Pokedex;

    private readonly SortedDictionary<int, Library> _libraries = [];
    private readonly HashSet<int> _resonanceIds = [];
    private readonly HashSet<int> _activatedIds = [];

    /// <summary>One reward was claimed.</summary>
    public event Callback? ReceivePokedexRewardsEvent;
    public event Callback? PokedexInfoChangeEvent;
    public event Callback? ActivationResonanceEvent;

    public int MaxPokedxNum { get; private set; }
    public int ActivationPokedxNum => _activatedIds.Count;

    public override void Init()
    {
        Handle<RespInitPokedexInfoMessage>(OnInit);
        Handle<RespChangePokedexInfoMessage>(OnChanged);
        HandleExclusive<ReqReceivePokedexRewardsMessage, RespReceivePokedexRewardsMessage>(OnClaimed);
        HandleExclusive<ReqActivationResonanceMessage, RespActivationResonanceMessage>(OnResonance);
        HandleExclusive<ReqOneClickAwardPokedexMessage, RespOneClickAwardPokedexMessage>(OnAllClaimed);
    }

    public override void LoginIn(bool reInit)
    {
        if (reInit)
            Forget();
    }

    /// <summary>The libraries of a part in the order of their ids, or all of them for no part.</summary>
    public List<int> GetLibsByPart(EquipPartType part) =>
        [
            .. _libraries
                .Where(library => part == EquipPartType.None || library.Value.Part == part)
                .Select(library => library.Key),
        ];

    /// <summary>A library's entries in the order of their ids; none if there is no such library.</summary>
    public List<PokedexData> GetDatsByLib(int lib) => _libraries.GetValueOrDefault(lib)?.Entries ?? [];

    public PokedexData? GetDataById(int id) =>
        Table<EquipBooksContainer>().GetDataBean(id) is { } row
            ? GetDatsByLib(row.EquipBookLib).Find(entry => entry.id == id)
            : null;

    public bool IsHaveActivationByLib(int lib) => GetDatsByLib(lib).Exists(entry => entry.isActivation);

    public bool IsHaveTipByLib(int lib) => GetDatsByLib(lib).Exists(entry => entry.HasFreeReward);

    public bool IsHaveAdvTipByLib(int lib) => GetDatsByLib(lib).Exists(entry => entry.HasAdvertReward);

    public bool IsHaveRewards() => _libraries.Keys.Any(IsHaveTipByLib);

    public bool IsHaveAdvRewards() => _libraries.Keys.Any(IsHaveAdvTipByLib);

    public bool IsHaveActivationResonance(int id) => _resonanceIds.Contains(id);

    /// <summary>The library has resonances, and one of them is not yet activated.</summary>
    public bool IsHaveCanResonanceData(int lib) =>
        GetDatsByLib(lib) is [{ cfg.Resonance.Length: > 0 }, ..] && GetCanResonanceData(lib) is not null;

    /// <summary>The entry whose resonance is the library's next.</summary>
    public PokedexData? GetCanResonanceData(int lib) =>
        GetDatsByLib(lib).Find(entry => !IsHaveActivationResonance(entry.id));

    /// <summary>Both entries that this one's resonance needs are collected.</summary>
    public bool IsPairComplete(PokedexData entry) =>
        entry.cfg.Resonance is [_, _, ..] pair && pair[..2].All(id => GetDataById(id) is { isActivation: true });

    public void OnReqReceivePokedexRewardsMessage(int id, int advid) =>
        Send(new ReqReceivePokedexRewardsMessage { PokedexId = id, AdvId = advid });

    public void OnReqActivationResonanceMessage(int id) => Send(new ReqActivationResonanceMessage { PokedexId = id });

    public void OnReqOneClickAwardPokedexMessage() => Send(new ReqOneClickAwardPokedexMessage());

    /// <summary>Claims an entry's second reward with an advert.</summary>
    public void OnShowAdv(int pokedexid) =>
        ShowAdvert(
            ADV_ID,
            order => OnReqReceivePokedexRewardsMessage(pokedexid, order),
            "图鉴拉取广告失败原因：{0}",
            explain: reason =>
                LanguageUtil.GetLanStr(reason == "CountLimit" ? LanID.PokedexAdvertLimit : LanID.PokedexNoAdvert)
        );

    /// <summary>A library belongs to the part of the first entry that the server lists for it.</summary>
    private sealed record Library(EquipPartType Part, List<PokedexData> Entries);
}
