namespace Cinderpath.Dev;

/// <summary>
/// Where the hero and the foes meet what might cover them: a boss's entrance, the crowds of two chapters, the first
/// moment in each chapter's opening stages that a foe comes under one of the controls in the corners, or that one gives
/// way to him, with the controls in each of their states, bosses who cast by a corner, with 自动 on and off, and the
/// Crow's stage and the King's, where leapers, the Crow and the King pass under the bars, the title and the card row.
/// </summary>
public sealed class CoverTour : ScreenTour
{
    private const int Chapters = 6;
    private const int StagesTried = 2;

    protected override void Walk()
    {
        ShootEntrance();
        foreach (var chapter in new[] { 2, 5 })
        {
            using var game = Journey.InChapter(chapter);
            game.Hero.SetUnbeatable(true);
            game.RushStage().ReachFight();
            for (var shot = 0; shot < 4; shot++)
                Shoot(game.Run(2.5f), $"crowd-{chapter}-{shot}");
        }
        for (var chapter = 1; chapter <= Chapters; chapter++)
            ShootFoeUnderControl(chapter);
        ShootCastByCorner(chapter: 5, slot: 1, auto: true);
        ShootCastByCorner(chapter: 4, slot: 2, auto: false);
        ShootUnderTheTop(chapter: 3);
        ShootUnderTheTop(chapter: 6);
    }

    private void ShootEntrance()
    {
        using var game = Journey.InChapter(6);
        game.Hero.SetUnbeatable(true);
        for (var stage = 1; stage < 4; stage++)
            game.RushStage();
        game.PlayUntil(() => game.Shows("battleDialogueWindow"));
        for (var shot = 0; shot < 3; shot++)
        {
            Shoot(game.Run(0.8f), $"entrance-6-4-{shot}");
            if (game.Shows("btn_Continue"))
                game.Click("btn_Continue");
        }
        Shoot(game.ReachFight().Run(1), "entrance-6-4-after");
    }

    // Every other chapter with 自动 on, and the gauges empty, part full or full, as they are in the course of a fight.
    private void ShootFoeUnderControl(int chapter)
    {
        using var game = Journey.InChapter(chapter, player => player.SetLevel(40));
        game.Hero.SetUnbeatable(true);
        if (chapter % 2 == 0)
            game.Click("btn_AutoClick");
        var (mana, energy) = (chapter % 3 / 2f, (chapter + 1) % 3 / 2f);
        game.RunFrame = client =>
        {
            client.Step(game.FrameLength);
            if (game.Field.IsFighting && !game.Hero.InBanKai)
                (game.Hero.Mana, game.Hero.Energy) = (game.Hero.MaxMana * mana, game.Hero.MaxEnergy * energy);
        };
        for (var stage = 1; stage <= StagesTried && game.Battle.InBattle; stage++)
        {
            game.ReachFight().PlayUntil(() => !game.Field.IsFighting || game.HudOverFoe() is not null || Faded(game));
            if (game.Field.IsFighting)
            {
                Shoot(game, $"under-control-{chapter}-{stage}");
                return;
            }
            game.Settle();
        }
    }

    // The boss of the chapter set down by the near corner of the skill and made to cast the skill of the slot, whose
    // glow is the warning of what he casts.
    private void ShootCastByCorner(int chapter, int slot, bool auto)
    {
        const int BossStage = 4;
        using var game = Journey.InChapter(chapter, player => player.SetLevel(40));
        game.Hero.SetUnbeatable(true);
        if (auto)
            game.Click("btn_AutoClick");
        while (game.Battle.CurBattleLevelId < BossStage)
            game.RushStage();
        var boss = game.ReachFinalBoss();
        // Past his words.
        game.PlayUntil(() => game.Shows("battleDialogueWindow"))
            .PlayUntil(() => !game.Shows("battleDialogueWindow") && !game.Field.IsActorPaused);
        (game.Hero.Mana, game.Hero.Energy) = (game.Hero.MaxMana * 0.6f, game.Hero.MaxEnergy * 0.3f);
        var graph = boss.ActorEntity!.BaseFsm!;
        game.WaitUntil(() => graph.StateName == "Idle");
        var corner = Camera.Main!.StageToWorld(new(Stage.Width - 330, Stage.Height - 60));
        boss.SetPos(new Vector2(corner.X, GameSceneManager.Instance.SceneBoundY.X));
        boss.Attack.ClearSkillCDEx();
        graph.TrySet("skillId", boss.Attack.GetSkillIdBySlot(slot));
        game.WaitUntil(() => boss.Attack.InCastSkill);
        var way = auto ? "auto" : "hand";
        Shoot(game.Run(0.25f), $"cast-{chapter}-{way}-0");
        Shoot(game.Run(0.5f), $"cast-{chapter}-{way}-1");
    }

    // The hero afar at the boss's stage, so that the leapers keep their distance and drop on him from out of sight,
    // with a card held, until a piece at the top has given way, and again a moment after.
    private void ShootUnderTheTop(int chapter)
    {
        const float Longest = 120;
        string[] tops = ["roleInfor/head", "list_buff", "bossInfor/head", "monsterInfor/head", "text_chapterLevel"];
        using var game = Journey.InChapter(chapter, player => player.SetLevel(40));
        game.Hero.SetUnbeatable(true);
        var stages = game.Server.Tables.Get<ChapterLevelContainer>().GetCheckPointList(chapter)!.Count;
        while (game.Battle.CurBattleLevelId < stages)
            game.RushStage();
        var boss = game.ReachFinalBoss();
        game.PlayUntil(() => game.Shows("battleDialogueWindow"))
            .PlayUntil(() => !game.Shows("battleDialogueWindow") && !game.Field.IsActorPaused);
        boss.ChangeMaxAndCurHp(1e6f);
        game.StandAfarFrom(boss);
        var start = FrameClock.Time;
        game.WaitUntil(
            () =>
                FrameClock.Time - start > Longest
                || tops.SelectMany(game.Ui.FindDisplayed).Any(top => UiStage.ShownAlpha(top) < UiStage.HidingOpacity),
            Longest + 1
        );
        Shoot(game, $"top-{chapter}-0");
        Shoot(game.Run(0.15f), $"top-{chapter}-1");
    }

    private static bool Faded(Journey game) =>
        Journey.CornerControls.SelectMany(game.Ui.FindDisplayed).Any(control => !Journey.IsPlain(control));
}
