namespace Cinderpath.Game.Systems;

/// <summary>The medal pages, the levels of their skills, and the page that is worn.</summary>
public sealed partial class MedalManager : BaseSystemManager
{
    private readonly OrderedDictionary<int, MedalData> _pages = [];

    public event Callback? MedalSkillnfoLevelUpEvent;
    public event Callback? WearMedalChangeEvent;

    /// <summary>The worn page, 0 for none.</summary>
    public int NowWearGedalId { get; private set; }

    public List<MedalPageBean> PageCfgs => Table<MedalPageContainer>().dataList;

    public override void Init()
    {
        Handle<RespInitMedalInfoMessage>(OnInit);
        HandleExclusive<ReqLevelUpMedalSkillInfoMessage, RespLevelUpMedalSkillInfoMessage>(OnRaised);
        HandleExclusive<ReqWearMedalMessage, RespWearMedalMessage>(OnWorn);
    }

    public override void LoginIn(bool reInit)
    {
        if (reInit)
            _pages.Clear();
    }

    public MedalData? GetDataById(int id) => _pages.GetValueOrDefault(id);

    public bool IsAllActivation() => _pages.Values.All(page => page.IsActivation);

    public int GetSkillLvById(int medalid, int skillid) => GetDataById(medalid)?.Skill(skillid)?.SkillLevel ?? 0;

    public MedalLevelBean? GetSkillLevelCfg(int skillid, int lv) =>
        Table<MedalLevelContainer>().GetLevelCfg(skillid, lv);

    /// <summary>The player has this much gold.</summary>
    public bool ChackIsCanUp(int gold) => Manager<PlayerManager>().CanPay(CurrencyType.Gold, gold);

    /// <summary>The skill has a next level and the player can pay for it; its page may still be locked.</summary>
    public bool IsCanUp(MedalSkillData skill) => skill.NextLevelCfg is { } next && ChackIsCanUp(next.Cost);

    public PassiveSkillBean? GetPassiveSkillCfg(int skillid) => Table<PassiveSkillContainer>().GetDataBean(skillid);

    /// <summary>What a passive skill does, in words; empty without such a skill.</summary>
    public string Describe(int passiveId) =>
        GetPassiveSkillCfg(passiveId) is { } skill ? LanguageUtil.GetLanFormatStr(skill.DescId) : "";

    /// <summary>The stars of every page, for analytics.</summary>
    public string GetAllSkillLv() =>
        string.Concat(_pages.Values.Select(page => $"当前勋章ID:{page.MedalId}_当前升级总等级{page.ActivationStar}; "));

    /// <summary>The skill levels of one page, for analytics.</summary>
    public string GetAllSkillLvById(int medalid) =>
        GetDataById(medalid) is { } page
            ? $"勋章ID：{medalid}  _"
                + string.Concat(
                    page.SkillDatas.Select(skill => $"当前技能ID:{skill.SkilIId}_当前等级{skill.SkillLevel}; ")
                )
            : "";

    public void OnReqLevelUpMedalSkillInfoMessage(int medalid, int skillid) =>
        Send(new ReqLevelUpMedalSkillInfoMessage { MedalId = medalid, SkillId = skillid });

    public void OnReqWearMedalMessage(ReqWearMedalMessage.Types.Opt operate, int medalid) =>
        Send(new ReqWearMedalMessage { Operate = operate, MedalId = medalid });
}
