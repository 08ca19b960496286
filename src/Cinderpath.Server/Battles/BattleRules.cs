/*
 * Registers the battle requests and brings a player into a battle. Start builds a run, has its
 * mode admit it and stores it in BattleState; Continue picks the stored run up again; both finish
 * in Enter, which pushes the hero, the enemies and any card offer before it returns the answer.
 * FinishStage then advances the run or ends it. At login, a run whose mode can't be continued is
 * ended as lost.
 */
using StartResult = Message.RespStartBattleMessage.Types.Result;

namespace Cinderpath.Server;

/// <summary>Starts, continues and ends battles of every kind. See docs/server.md.</summary>
internal sealed partial class BattleRules : Rules<BattleState>
{
    protected override void Register()
    {
        Handle<ReqStartBattleMessage>(Start);
        Handle<ReqStartContinuBattleMessage>(Continue);
        Handle<ReqLevelClearnMessage>(FinishStage);
        Handle<ReqEndBattleMessage>(GiveUp);
        // Without a battle the assignment is skipped. The flag goes to the client as IsPreDie and
        // is cleared by a revive, a continue or a won stage.
        Accept<ReqPlayerPreDieMessage>((player, _) => player.Battle?.IsHeroDown = true);
        Handle<ReqBattleRevivedMessage>(Revive);
        Handle<ReqClientShareSucessMessage>(Share);
        On<LoggedIn>(EndWhatCannotContinue);
    }

    public override void StartDay(Player player) => State(player).SharesToday = 0;

    public override void SendState(Player player) =>
        player.Push(
            player.Battle is { } run
                ? new InitBattleInfoMessage
                {
                    Has = 1,
                    BattleKey = run.Key,
                    Type = run.Type,
                    ExpandId = run.Id,
                    ExpandId1 = run.Stage,
                    IsPreDie = run.IsHeroDown,
                }
                : new InitBattleInfoMessage()
        );

    private RespStartBattleMessage Start(Player player, ReqStartBattleMessage request)
    {
        Refusal.Unless(player.Battle is null, StartResult.OtherBattle);
        // The type, id and stage are the client's words until Admit has checked them; the base
        // Admit ignores the requested stage and sets 1.
        var run = new BattleRun
        {
            Key = player.NewUuid(),
            Type = request.Type,
            Id = request.ExpandId,
            Stage = request.ExpandId1,
        };
        var mode = BattleMode.Of(player, run);
        // Admit can refuse, so it runs before the run is stored; otherwise a refused start could
        // leave a battle behind.
        mode.Admit(request.ExpandId2);
        (State(player).Run, run.StageBegan) = (run, player.Now);
        player.Publish(new BattleStarted(run));
        player.Count(Feat.BattleFought, subject: (int)run.Type);
        // The cards must be dealt before Enter, which sends the run's cards and its offer.
        new CardDealer(player, run).OpenStage();
        return Enter(player, run, isContinued: false);
    }

    /// <summary>
    /// Clearing LastReport lets a report with the same bytes as the last one count for the stage
    /// now being fought, not as a repeat. StageBegan is left alone, so a win's least time still
    /// runs from when the stage first began.
    /// </summary>
    private RespStartBattleMessage Continue(Player player, ReqStartContinuBattleMessage request)
    {
        var run = player.Battle;
        Refusal.Unless(
            run is not null && (run.Type, run.Id) == (request.Type, request.ExpandId),
            "No such battle is unfinished."
        );
        (run.IsHeroDown, run.LastReport) = (false, []);
        return Enter(player, run, isContinued: true);
    }

    private RespStartBattleMessage Enter(Player player, BattleRun run, bool isContinued)
    {
        var mode = BattleMode.Of(player, run);
        player.Push(new RespPlayerAttributeMessage { Player = Fighters.Hero(player, run) });
        player.Push(Fighters.Enemies(player, mode));
        // Also to a new tower run, whose screen would otherwise show the last run's points.
        if (isContinued || run.Type == BattleType.ClimbingTower)
            player.Push(Gathered(run));
        if (isContinued)
            player.Push(SyncBattleHistoyRecordMessage.Parser.ParseFrom(run.History));
        PushOffer(player, run);
        // ShareCountLimit is what remains today, not the daily limit: with 3 a day and 1 used, it
        // is 2.
        return new()
        {
            BattleKey = run.Key,
            LevelConfigId = mode.LevelConfigId,
            TimeLimit = mode.TimeLimitSeconds,
            Factor = Fighters.Factor(mode),
            HasBankai = true,
            LevelRandomBuffs = { run.Cards.Select(card => card.ToInfo()) },
            TriggeredSkillIds = { run.SpentSkills },
            TriggeredBuffIds = { run.SpentBuffs },
            TowerLastCost = run.InheritCost,
            AdRevived = run.RevivedByAdvert,
            DiomandsRevived = run.RevivedForDiamonds,
            ShareCountLimit = Global(GlobalRow.SharesPerDay) - State(player).SharesToday,
        };
    }

    /// <summary>
    /// These are running totals of loot not yet granted. The gold is shown without the player's
    /// bonus, which GrantLoot adds when the battle ends.
    /// </summary>
    internal static SyncBattleLevelAccumulatedRewardsMessage Gathered(BattleRun run) =>
        new()
        {
            Gold = run.LootOf(ItemIds.Gold),
            Diamond = run.LootOf(ItemIds.Diamond),
            TowerIntegral = run.TowerPoints,
        };

    private static void PushOffer(Player player, BattleRun run)
    {
        if (run.Offer.Count > 0)
            player.Push(CardRules.OfferOf(run));
    }

    /// <summary>
    /// The run still goes through End, so its loot is granted, and the ending is kept under its key
    /// for a client that asks about that battle later.
    /// </summary>
    private static void EndWhatCannotContinue(Player player, LoggedIn login)
    {
        if (player.Battle is { } run && !BattleMode.Of(player, run).CanContinue)
            End(player, run, won: false);
    }
}
