namespace Cinderpath.Game.Systems;

/// <summary>The levels of the five elements, the one that is in use, and the true bodies that they have earned.</summary>
public sealed partial class FiveElementsManager : BaseSystemManager
{
    private readonly OrderedDictionary<FivePhases, FiveElementsData> _elements = [];
    private readonly HashSet<int> _trueBodies = [];

    public event Callback? SelectFiveElementsTypeChangeEvent;
    public event Callback<FivePhases>? FiveElementsLevelChangeEvent;
    public event Callback? ActivateAvatarChangeEvent;

    public FivePhases SelectedType { get; private set; }

    /// <summary>The basic attributes of all elements, summed by name in the order in which the names first appear.</summary>
    public List<AttItem> BasicProperties =>
        [
            .. _elements
                .Values.SelectMany(element => element.cfg.ProperAttList)
                .GroupBy(line => line.attName, (name, lines) => new AttItem(name, lines.Sum(line => line.value))),
        ];

    public List<DharmakayaBean> DharmakayaList => Table<DharmakayaContainer>().dataList;

    /// <summary>The first true body that is not yet activated.</summary>
    public DharmakayaBean? NextTrueBody => DharmakayaList.Find(row => !IsHaveActivatedInfoByList(row.Id));

    public override void Init()
    {
        Handle<RespInitFiveElementsInfoMessage>(OnInit);
        HandleExclusive<ReqSelectFiveElementsTypeMessage, RespSelectFiveElementsTypeMessage>(
            OnSelected,
            "RespSelectFiveElementsType"
        );
        HandleExclusive<ReqLevelUpFiveElementsMessage, RespLevelUpFiveElementsMessage>(
            OnRaised,
            "RespLevelUpFiveElements"
        );
        HandleExclusive<ReqActivateAvatarMessage, RespActivateAvatarMessage>(OnActivated, "RespActivateAvatar");
    }

    public ElementsBean? GetElementCfg(int type, int lv) => Table<ElementsContainer>().GetCfgByLvAndType(type, lv);

    /// <summary>The row of an element's next level, if it has one.</summary>
    public ElementsBean? NextLevelOf(FiveElementsData element) => GetElementCfg((int)element.type, element.lv + 1);

    public FiveElementsData? GetDataByType(FivePhases type)
    {
        if (!_elements.TryGetValue(type, out var element))
            LogUtil.LogErrorFormat("获取类型为:{0}的Data为空!", type);
        return element;
    }

    /// <summary>Every element has reached this level.</summary>
    public bool IsCanActivated(int needlv) => _elements.Values.All(element => element.lv >= needlv);

    public bool IsHaveActivatedInfoByList(int id) => _trueBodies.Contains(id);

    public FiveElementsData? InitFiveElementsData(FiveElementsInfo info) =>
        GetElementCfg((int)info.Type, info.Level) is { } row
            ? new(row, Table<ElementsContainer>().GetMaxLvByType(row.ElementsType))
            : null;

    public void OnReqSelectFiveElementsTypeMessage(FivePhases type) =>
        Send(new ReqSelectFiveElementsTypeMessage { Type = type });

    public void OnReqLevelUpFiveElementsMessage(FivePhases type) =>
        Send(new ReqLevelUpFiveElementsMessage { Type = type });

    public void OnReqActivateAvatarMessage(int id) => Send(new ReqActivateAvatarMessage { Id = id });
}
