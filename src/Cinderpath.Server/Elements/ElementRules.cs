/*
 * Keeps a player's level in five elements, the selected element and the activated true bodies, and
 * turns them into attributes. Select, Raise and Activate serve the client's requests and change
 * the state, each checking the request against the tables first. Contribute reads the same state
 * to build the role's totals, and SendState reports it whole.
 */
using RaiseResult = Message.RespLevelUpFiveElementsMessage.Types.Result;

namespace Cinderpath.Server;

[StoredAs("ElementState")]
public sealed class ElementState
{
    /// <summary>
    /// An element that was never raised has no entry, and LevelOf reads it as level 0.
    /// </summary>
    public Dictionary<FivePhases, int> Levels { get; set; } = [];
    public FivePhases Selected { get; set; }
    /// <summary>
    /// Ids in the order of the table, since Activate accepts just the first row that is not yet
    /// here.
    /// </summary>
    public List<int> TrueBodies { get; set; } = [];
}

/// <summary>Every element gives its basic attributes; the selected one also gives its own.</summary>
internal sealed class ElementRules : Rules<ElementState>
{
    /// <summary>
    /// Doubles as the list of valid elements: Checked refuses a value that is not in it, so no
    /// other can become a key in Levels.
    /// </summary>
    private static readonly FivePhases[] Five =
    [
        FivePhases.Gold,
        FivePhases.Wood,
        FivePhases.Water,
        FivePhases.Fire,
        FivePhases.Earth,
    ];

    protected override void Register()
    {
        Handle<ReqSelectFiveElementsTypeMessage>(Select);
        Handle<ReqLevelUpFiveElementsMessage>(Raise);
        Handle<ReqActivateAvatarMessage>(Activate);
    }

    public override void SendState(Player player) =>
        player.Push(
            new RespInitFiveElementsInfoMessage
            {
                Infos = { Five.Select(element => InfoOf(player, element)) },
                SelectType = State(player).Selected,
                AvatarActivatedIds = { State(player).TrueBodies },
            }
        );

    public override void Contribute(Player player, RoleTotals totals)
    {
        var state = State(player);
        totals.Element = state.Selected;
        foreach (var element in Five)
        {
            // A level without a row adds nothing, and the element is passed over.
            if (Row(element, LevelOf(player, element)) is { } row)
                totals.Add(element == state.Selected ? row.AllAttList : row.ProperAttList);
        }
        foreach (var body in Table<DharmakayaContainer>().dataList.Where(body => state.TrueBodies.Contains(body.Id)))
            totals.Learn(body.Attr);
    }

    private static int LevelOf(Player player, FivePhases element) => State(player).Levels.GetValueOrDefault(element);

    private static FiveElementsInfo InfoOf(Player player, FivePhases element) =>
        new() { Type = element, Level = LevelOf(player, element) };

    private static FivePhases Checked(FivePhases element) =>
        Five.Contains(element) ? element : throw new Refusal("No such element.");

    /// <summary>
    /// Checked throws before the assignment takes place, so a refused element leaves the old
    /// selection standing.
    /// </summary>
    private static RespSelectFiveElementsTypeMessage Select(Player player, ReqSelectFiveElementsTypeMessage request) =>
        new() { Type = State(player).Selected = Checked(request.Type) };

    private ElementsBean? Row(FivePhases element, int level) =>
        Table<ElementsContainer>().GetCfgByLvAndType((int)element, level);

    private RespLevelUpFiveElementsMessage Raise(Player player, ReqLevelUpFiveElementsMessage request)
    {
        var element = Checked(request.Type);
        // The price stands in the row of the level to be reached: at level 3, row 4 is looked up
        // and its cost paid. No such row means that the element is at its highest.
        var next = Row(element, LevelOf(player, element) + 1) ?? throw new Refusal(RaiseResult.Full);
        player.Spend(ItemIds.Gold, next.Cost, RaiseResult.Less);
        State(player).Levels[element] = next.Level;
        player.Count(Feat.ElementRaised);
        return new() { Info = InfoOf(player, element) };
    }

    private RespActivateAvatarMessage Activate(Player player, ReqActivateAvatarMessage request)
    {
        var bodies = State(player).TrueBodies;
        // The first row in table order that is not activated yet, or null once all are. The client
        // must name exactly this one, so none can be skipped.
        var next = Table<DharmakayaContainer>().dataList.Find(body => !bodies.Contains(body.Id));
        Refusal.Unless(next is not null && next.Id == request.Id, "That is not the next true body.");
        // The weakest element decides: with a needed level of 10, four elements at 12 and one at 9
        // are refused.
        Refusal.Unless(Five.All(element => LevelOf(player, element) >= next.NeedLevel), "An element is too low.");
        player.Spend(ItemIds.Gold, next.Cost, RespActivateAvatarMessage.Types.Result.Less);
        bodies.Add(next.Id);
        player.Count(Feat.AvatarActivated);
        return new() { Id = next.Id };
    }
}
