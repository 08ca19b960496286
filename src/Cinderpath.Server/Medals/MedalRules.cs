/*
 * Keeps the levels of a player's medal skills and the medal page that is worn. Raise pays for the
 * next level of a skill and reports the pages whose conditions that has turned; Wear puts a page
 * on or takes it off. Both rest on Meets, which adds up skill levels on a page, and Contribute
 * passes the outcome on to the role's totals.
 */
using RaiseResult = Message.RespLevelUpMedalSkillInfoMessage.Types.Result;
using WearResult = Message.RespWearMedalMessage.Types.Result;

namespace Cinderpath.Server;

[StoredAs("MedalState")]
public sealed class MedalState
{
    /// <summary>By skill id.</summary>
    public Dictionary<int, int> Levels { get; set; } = [];
    /// <summary>
    /// 0 while no medal is worn.
    /// </summary>
    public int WornPage { get; set; }
}

/// <summary>Medal skills always count towards the role; the great skill of the worn page goes into battle.</summary>
internal sealed class MedalRules : Rules<MedalState>
{
    private MedalPageContainer Pages => Table<MedalPageContainer>();

    protected override void Register()
    {
        Handle<ReqLevelUpMedalSkillInfoMessage>(Raise);
        Handle<ReqWearMedalMessage>(Wear);
    }

    public override void SendState(Player player) =>
        player.Push(
            new RespInitMedalInfoMessage { MedalInfos = { Infos(player) }, NowWearMedalId = State(player).WornPage }
        );

    public override void Contribute(Player player, RoleTotals totals)
    {
        foreach (var (skill, level) in State(player).Levels)
        {
            // A level without a row in the table adds nothing instead of failing.
            if (Table<MedalLevelContainer>().GetLevelCfg(skill, level) is { } row)
                totals.Add(Table<PassiveSkillContainer>()[row.PassiveId]);
        }
        if (Pages.GetDataBean(State(player).WornPage) is { } worn)
            totals.Learn(worn.MedalSkill);
    }

    /// <summary>
    /// A skill that was never raised has no entry and counts as level 0.
    /// </summary>
    private static int LevelOf(Player player, int skill) => State(player).Levels.GetValueOrDefault(skill);

    private MedalPageBean Page(int id) => Pages.GetDataBean(id) ?? throw new Refusal("没有这枚勋章");

    /// <summary>
    /// No condition counts as met. Otherwise the levels of all skills on the page that the
    /// condition names are summed: with a star of 5, levels 3 and 2 are enough, 3 and 1 are not. A
    /// condition that names an unknown page throws the Refusal from Page.
    /// </summary>
    private bool Meets(Player player, MedalUnlockData? need) =>
        need is null || Page(need.id).Skills.Sum(skill => LevelOf(player, skill)) >= need.star;

    /// <summary>
    /// The list has one entry per page in table order; Raise relies on that to compare two of them
    /// by index.
    /// </summary>
    private List<MedalInfo> Infos(Player player) =>
        Pages.dataList.ConvertAll(page => new MedalInfo
        {
            MedalId = page.Id,
            UnLock = Meets(player, page.UnlockNextData),
            Activation = Meets(player, page.UnlockData),
            SkillInfos =
            {
                page.Skills.Select(skill => new MedalSkillInfo
                {
                    SkillId = skill,
                    SkillLevel = LevelOf(player, skill),
                }),
            },
        });

    private RespLevelUpMedalSkillInfoMessage Raise(Player player, ReqLevelUpMedalSkillInfoMessage request)
    {
        var (page, skill) = (Page(request.MedalId), request.SkillId);
        Refusal.Unless(page.Skills.Contains(skill), "这枚勋章没有该技能");
        Refusal.Unless(Meets(player, page.UnlockNextData), "这枚勋章还未解锁");
        // A skill at level 0 looks for the row of level 1. No row for the next level means that
        // the skill is at its maximum.
        var next =
            Table<MedalLevelContainer>().GetLevelCfg(skill, LevelOf(player, skill) + 1)
            ?? throw new Refusal(RaiseResult.Max);
        // The gold is taken before the level is stored, so if this throws, the level stays as it
        // was.
        player.Spend(ItemIds.Gold, next.Cost, RaiseResult.Less);

        // One raise can turn conditions on other pages too, so all pages are noted before the
        // level changes and compared after it. Taking this list later would show no difference.
        var before = Infos(player);
        State(player).Levels[skill] = next.SkillLevel;
        player.Count(Feat.MedalSkillRaised);
        var turned = Infos(player)
            .Where((now, index) => now.UnLock != before[index].UnLock || now.Activation != before[index].Activation);
        return new()
        {
            MedalId = page.Id,
            SkillId = skill,
            ChangeMedalInfos = { turned },
        };
    }

    private RespWearMedalMessage Wear(Player player, ReqWearMedalMessage request)
    {
        var (state, page) = (State(player), Page(request.MedalId));
        if (request.Operate == ReqWearMedalMessage.Types.Opt.Wear)
        {
            Refusal.Unless(state.WornPage != page.Id, WearResult.Worn);
            // Wearing asks for UnlockData, which the client sees as Activation; raising a skill
            // asks for UnlockNextData, which it sees as UnLock.
            Refusal.Unless(Meets(player, page.UnlockData), WearResult.Less);
            state.WornPage = page.Id;
        }
        else
        {
            // Taking off works just for the page that is worn; the reply then carries 0. Putting a
            // page on needs no such step first, as it replaces the worn one.
            Refusal.Unless(state.WornPage == page.Id, WearResult.Removeed);
            state.WornPage = 0;
        }
        return new() { MedalId = state.WornPage };
    }
}
