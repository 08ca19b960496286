/*
 * Takes a visit from the visitor's arrival to the departure. Tick calls Arrive for a travelling
 * letter once nobody else is calling; from then on the state's Caller finds that letter by its
 * stage. A visit whose Battle is 0 ends with Claim, the others with a won duel that RewardDuel
 * recognises, and both go through SeeOff, which frees the door for the next visitor.
 */
namespace Cinderpath.Server;

// A visitor stays until the gift is taken or the duel is won.
internal sealed partial class VisitorRules
{
    private VisitorVisitContainer Visits => Table<VisitorVisitContainer>();

    private static void Arrive(Player player, Letter letter)
    {
        // Set before the messages are built, because they report the stage.
        letter.Stage = LetterStage.Calling;
        player.Push(new RespRefreshNpcInfoMessage { NpcInfo = letter.ToVisit() });
        player.Push(Changed(player, letter));
    }

    private static void SeeOff(Player player)
    {
        // Callers must have found a current visit first, so there is a caller here.
        var letter = State(player).Caller!;
        letter.Stage = LetterStage.Finished;
        player.Count(Feat.VisitorReceived);
        player.PushAfter(Changed(player, letter));
    }

    private void RegisterVisits()
    {
        Handle<ReqClaimVisitorRewardsMessage>(Claim);
        Handle<ReqVisitorBattleMessage>(Challenge);
        On<BattleEnded>(RewardDuel);
        Command("visitor LETTER", (player, words) => Summon(player, LetterRow(words.Int(0))));
    }

    private VisitorVisitBean? CurrentVisit(Player player) =>
        State(player).Caller is { } caller ? Visits[caller.Visit] : null;

    private VisitorVisitBean VisitOf(Player player, int visitor) =>
        CurrentVisit(player) is { } visit && visit.VisitorInfor == visitor
            ? visit
            : throw new Refusal("That visitor is not here.");

    private RespClaimVisitorRewardsMessage Claim(Player player, ReqClaimVisitorRewardsMessage request)
    {
        var visit = VisitOf(player, request.NpcId);
        Refusal.Unless(visit.Battle == 0, "That reward has to be won.");
        // The visit was looked up before this, since afterwards the letter is no longer the
        // caller.
        SeeOff(player);
        return new() { Items = { player.Grant(visit.RewardList) } };
    }

    private RespVisitorBattleMessage Challenge(Player player, ReqVisitorBattleMessage request)
    {
        var visit = VisitOf(player, request.NpcId);
        Refusal.Unless(visit.Battle > 0, "That visitor has not come to fight.");
        // The stage stays Calling, so a lost duel can be fought again.
        player.AdmitToBattle(BattleType.Visitor, visit.Battle);
        return new();
    }

    private void RewardDuel(Player player, BattleEnded battle)
    {
        // The battle's id must match the present visitor's, so a win against anyone else pays
        // nothing here.
        if (
            battle is not { Won: true, Run.Type: BattleType.Visitor }
            || CurrentVisit(player) is not { } visit
            || visit.Battle != battle.Run.Id
        )
            return;
        battle.Run.Loot.AddRange(visit.RewardList);
        SeeOff(player);
    }

    /// <summary>For testers: gives reply A throughout and lets no time pass.</summary>
    private void Summon(Player player, VisitorMailBean row)
    {
        var letter = Begin(player, row);
        while (letter.Stage == LetterStage.AwaitsReply)
        {
            // OperateId is left at its default of 0, which is reply A. Receive then brings the
            // next message without waiting for DueAt.
            Reply(player, new() { EmailId = letter.Id });
            Receive(player, letter);
        }
        // A travelling visitor is now due, so Tick lets him in unless another is calling.
        letter.DueAt = player.Now;
        player.Push(Changed(player, letter));
        Tick(player);
    }
}
