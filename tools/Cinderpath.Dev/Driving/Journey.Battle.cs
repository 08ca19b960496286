using System.Runtime.CompilerServices;

namespace Cinderpath.Dev;

// Plays a battle by pointer: reads what is said, takes the first card, and fights in some style.
public sealed partial class Journey
{
    private const float LongestFight = 240;
    private const int FramesBetweenTaps = 6;
    private const string RevivalWindow = "battleBackLifeWindow";

    /// <summary>A spot of the touch area that no button covers.</summary>
    private static readonly Vector2 Thumb = new(400, 480);

    public BattleManager Battle => Manager<BattleManager>();

    public BattleLevelManager Field
    {
        get
        {
            Client.MakeCurrent();
            return BattleLevelManager.Instance;
        }
    }

    public ActorState Hero => Field.MainPlayer ?? throw Failure("No hero is on the field.");

    /// <summary>A player who has cleared all before a chapter, at the start of its first fight.</summary>
    public static Journey InChapter(
        int chapter,
        Action<Player>? arrange = null,
        int seed = 1,
        Func<ServerOptions, ServerOptions>? server = null
    )
    {
        var game = LoggedIn(
            player =>
            {
                player.Reach(
                    Feat.ChapterLevel,
                    chapter == 1 ? 0 : player.Table<ChapterLevelContainer>().GetCheckPointList(chapter - 1)![^1].Id
                );
                player.Reach(Feat.Chapter, chapter - 1);
                player.SetLevel(Math.Max(1, player.Table<ChapterContainer>()[chapter].NeedLevel));
                arrange?.Invoke(player);
            },
            seed,
            server
        );
        if (!game.Battle.InBattle)
            game.Battle.StartBattle(BattleType.Mission, chapter, 1, 0, false);
        return game.ReachFight();
    }

    /// <summary>Goes through story, cards and dialogue until there is an enemy to fight.</summary>
    public Journey ReachFight() =>
        PlayUntil(() => Field is { IsFighting: true, IsActorPaused: false, EnemyList.Count: > 0 });

    /// <summary>Plays on, each foe falling as he comes, until the final boss is on the field.</summary>
    public ActorState ReachFinalBoss(Action? meanwhile = null)
    {
        PlayUntil(() =>
        {
            foreach (var foe in Field.EnemyList.Where(foe => foe != Field.FinalBoss).ToList())
                foe.Dead();
            meanwhile?.Invoke();
            return Field.FinalBoss is not null;
        });
        return Field.FinalBoss!;
    }

    /// <summary>
    /// Sets the hero down at the end of the ground away from the foe, so that a foe who strikes from afar does so from
    /// furthest, his darts and birds fly furthest, and leapers drop on the hero from out of sight.
    /// </summary>
    public Journey StandAfarFrom(ActorState foe)
    {
        var (left, right) = (GameSceneManager.Instance.SceneBoundX.X, GameSceneManager.Instance.SceneBoundX.Y);
        Hero.SetPos(new(foe.GroundPosition.X > (left + right) / 2 ? left : right, foe.GroundPosition.Y));
        return this;
    }

    /// <summary>Plays until the stage is decided, one way or the other.</summary>
    public Journey FightStage(FightingStyle style = FightingStyle.Fair) =>
        ReachFight().PlayUntil(() => !Field.IsFighting, style);

    /// <summary>Plays until the stage is decided, and fails unless it is won.</summary>
    public Journey WinStage() => FightStage().Field.CurLevelWin ? Settle() : throw Failure("The stage was lost.");

    /// <summary>Plays every stage, up to the moment when the result may show.</summary>
    public Journey WinBattle()
    {
        while (Battle.InBattle)
            WinStage();
        return ReachResult();
    }

    /// <summary>Quits the battle from the pause window, and waits for home.</summary>
    public Journey GiveUpBattle() =>
        ReachFight().Click("btn_battleStop").Click("btn_quit").Click("yesBtn").ReachResult().LeaveResult();

    public Journey ReachResult() => PlayUntil(() => Field.CurBattleLogicState == BattleLogicState.BattleAllFinished);

    /// <summary>Closes the result, and the unlocked cards before it, and waits for home.</summary>
    public Journey LeaveResult()
    {
        if (Shows("battleSkillUnlockWindow"))
            Click("battleSkillUnlockWindow/btn_confirm");
        // The window ignores the taps of its first second.
        return Run(1.1f)
            .Click("battleEndWindow/closeButton")
            .WaitUntil(() => LevelManager.Instance is { IsMainLevel: true, LevelIsStart: true });
    }

    public Journey PlayUntil(
        Func<bool> done,
        FightingStyle style = FightingStyle.Tapping,
        [CallerArgumentExpression(nameof(done))] string what = ""
    )
    {
        Client.MakeCurrent();
        for (var deadline = FrameClock.RealTime + LongestFight; !done(); )
        {
            if (FrameClock.RealTime > deadline)
                throw Failure($"Played {LongestFight} s in vain for: {what} (state {Field.CurBattleLogicState})");
            if (Prompt() is { } point)
            {
                CheckTexts();
                Tap(point).Step(FramesBetweenTaps);
            }
            else if (style != FightingStyle.Tapping && Field.IsActorPaused && AdvertRevival() is { } revival)
                Tap(revival).WaitUntil(() => !Shows(RevivalWindow));
            else if (Lesson is BattleLesson.Move or BattleLesson.Dash)
                PractiseLesson();
            else if (Field is { IsFighting: true, IsActorPaused: false } && NearestEnemy() is { } enemy)
                Fight(enemy, style);
            else
                Step();
        }
        return this;
    }

    /// <summary>Where to tap to get past whatever holds the battle up.</summary>
    private Vector2? Prompt() =>
        Field.InTransation ? Thumb
        : Shows("battleDialogueWindow") ? Reach(Ui.FindDisplayed("btn_Continue"))
        : Shows("towerStoreWindow") ? Reach(Ui.FindDisplayed("btn_end"))
        : Battle.HasRandomSkill ? Reach(OfferedCard()) ?? ConfirmOtherWeapon()
        : null;

    // A card takes a click once it has turned its face up, and only while it shows a card of the offer: the cards of
    // the last offer stay on screen during the choice effect, when the next offer has already come.
    private IEnumerable<Widget> OfferedCard() =>
        Ui.FindDisplayed("skillSelectionWindow/btn_passiveSkill1")
            .OfType<BattleRandomSkillCheckBtn>()
            .Where(card =>
                card is { InEffect: false, IsChoosing: false }
                && Battle.RandomSkills.Exists(offer => offer.Id == card.Id && offer.Level == card.Level)
            )
            .Take(1);

    private Vector2? ConfirmOtherWeapon()
    {
        if (IsOpen(PanelType.AlertPanel) && Sees("重选"))
            ClickText("继续");
        return null;
    }

    private Vector2? AdvertRevival() => Field.CanAdRevive ? Reach(Ui.FindDisplayed($"{RevivalWindow}/ad_Btn")) : null;
}
