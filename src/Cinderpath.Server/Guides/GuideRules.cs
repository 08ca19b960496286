namespace Cinderpath.Server;

/// <summary>The Guide rows that a player has finished or skipped.</summary>
[StoredAs("GuideState")]
public sealed class GuideState
{
    public SortedSet<int> Completed { get; set; } = [];
}

/// <summary>Remembers finished guides; the client alone decides when one is finished.</summary>
internal sealed class GuideRules : Rules<GuideState>
{
    protected override void Register() => Handle<ReqAddCompleteGuideMessage>(Complete);

    public override void SendState(Player player) =>
        player.Push(new RespInitGuideMessage { GuideIds = { State(player).Completed } });

    private RespAddCompleteGuideMessage Complete(Player player, ReqAddCompleteGuideMessage request)
    {
        var guide = Table<GuideContainer>().GetDataBean(request.GuideId, false) ?? throw new Refusal("No such guide.");
        State(player).Completed.Add(guide.Id);
        return new() { GuideId = guide.Id };
    }
}
