using SkiaSharp;

namespace Cinderpath.Tests.Journeys;

/// <summary>What a player sees of a fight: the hero whole, in front, and clear of the buttons.</summary>
public sealed class BattleViewJourneys
{
    private static readonly Vector2 Thumb = new(400, 480);

    // The glaive reaches further than the sword.
    [Theory]
    [InlineData(1, Goods.GreenSword)]
    [InlineData(2, Goods.GreenGlaive)]
    [InlineData(3, Goods.GreenSword)]
    [InlineData(4, Goods.GreenGlaive)]
    [InlineData(5, Goods.GreenSword)]
    [InlineData(6, Goods.GreenGlaive)]
    public void The_hero_stays_whole_and_clear_of_the_buttons_and_bars_at_both_ends_of_a_boss_stage(
        int chapter,
        int weapon
    )
    {
        using var game = AtBossStage(chapter, player => player.Give(weapon, worn: true));
        var hidden = new List<string>();
        // To the near corners, where the buttons are, and to the far ones; the blows swing towards the wall.
        foreach (var way in new Vector2[] { new(-1, 0.6f), new(1, 0.6f), new(-1, -0.6f), new(1, -0.6f) })
        {
            game.Press(Thumb).Move(Thumb + way * 80);
            for (var frame = 0; frame < 300; frame++)
                Watch(game.Step(), hidden, $"running {way}");
            game.Release(Thumb + way * 80);
            for (var blow = 0; blow < 6; blow++)
            for (game.Tap(Thumb); game.Hero.CurState == ActorBaseState.Attack; )
                Watch(game.Step(), hidden, $"striking at the end {way}");
        }
        // Then with all his skills, whose leaps and throws must not carry him under the bars at the top.
        var start = FrameClock.Time;
        game.PlayUntil(
            () =>
            {
                Watch(game, hidden, "in a fair fight");
                return FrameClock.Time - start > 90;
            },
            FightingStyle.Fair
        );
        Assert.True(hidden.Count == 0, string.Join("\n", hidden));
    }

    // Out of a won stage he runs on at his depth to the right edge, the camera left behind: on the near side of the
    // ground, that is where the flame is.
    [Fact]
    public void The_hero_runs_out_of_a_won_stage_on_the_near_side_under_no_button()
    {
        using var game = Journey.InChapter(2);
        game.Hero.SetUnbeatable(true);
        game.RushStage().ReachFight().RushUntil(() => !game.Field.IsFighting);
        var near = GameSceneManager.Instance.SceneBoundY.X;
        game.Hero.SetPos(game.Hero.GroundPosition with { Y = near });
        var (under, ran, drawn) = (new List<string>(), 0, SKRect.Empty);
        for (
            var frame = 0;
            frame < 600 && drawn.Left < Stage.Width && !game.Field.IsFighting && under.Count < 5;
            frame++
        )
        {
            drawn = game.Step().DrawnAt(game.Hero);
            ran = Math.Max(ran, (int)drawn.Right);
            foreach (var button in Journey.BattleButtons)
                if (game.Ui.FindDisplayed(button).Any(widget => widget.StageRect.IntersectsWith(drawn)))
                    under.Add($"{button} over the hero at {drawn} in frame {frame}");
        }
        Assert.True(under.Count == 0, string.Join("\n", under));
        Assert.True(ran > Stage.Width - 200, $"He ran no further than {ran}.");
    }

    public static TheoryData<int, bool> ChaptersBothWays
    {
        get
        {
            var cases = new TheoryData<int, bool>();
            for (var chapter = 1; chapter <= 6; chapter++)
            {
                cases.Add(chapter, false);
                cases.Add(chapter, true);
            }
            return cases;
        }
    }

    // Every frame of a whole chapter, played by hand and left to 自动: foes come and strike in the corners, and crowds
    // and bosses close round the hero.
    [Theory]
    [MemberData(nameof(ChaptersBothWays))]
    public void Through_a_chapter_no_control_hides_a_foe_or_his_warning_and_the_hero_is_drawn_in_front(
        int chapter,
        bool auto
    )
    {
        using var game = Journey.InChapter(chapter);
        game.Hero.SetUnbeatable(true);
        if (auto)
            game.Click("btn_AutoClick");
        var (faults, frames, faces) = (new List<string>(), 0, new Dictionary<string, float>());
        game.RunFrame = client =>
        {
            client.Step(game.FrameLength);
            frames++;
            if (faults.Count < 5 && (game.HudOverFoe() ?? InFrontOfHero(game) ?? Flash(game, faces)) is { } fault)
                faults.Add(fault);
        };
        while (game.Battle.InBattle && faults.Count < 5)
            game.FightStage(auto ? FightingStyle.Auto : FightingStyle.Fair).Settle();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.InRange(frames, 600, int.MaxValue);
    }

    // Away from the chapters, in the visitor's duel and a floor of the tower, fought fairly, the transformation too: the
    // duellist leaps and the tower's foes come under its counters.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_the_duel_and_the_tower_the_hero_is_drawn_in_front_and_no_piece_of_the_screen_hides_a_foe(bool duel)
    {
        using var game = duel ? Journey.WithDuellistCalling() : Journey.InTower(cleared: 0, level: 40);
        if (duel)
            game.MeetVisitor().Click("btn_battle");
        game.ReachFight();
        game.Hero.SetUnbeatable(true);
        var (faults, transformed) = (new List<string>(), false);
        game.RunFrame = client =>
        {
            client.Step(game.FrameLength);
            transformed |= game.Field.MainPlayer?.InBanKai == true;
            if (faults.Count < 5 && (InFrontOfHero(game) ?? game.HudOverFoe()) is { } fault)
                faults.Add(fault);
        };
        game.Hero.Energy = game.Hero.MaxEnergy;
        game.FightStage(FightingStyle.Fair);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.True(transformed, "He never transformed.");
    }

    /// <summary>
    /// A piece of the screen that flashes whole from a glass in a frame, if one does: it gives way at once, but comes
    /// back slowly, for a foe who steps out and in again would otherwise make it blink. Each glass's opacity is kept
    /// from frame to frame; one that shows from nothing, as a boss's bar when he comes, is no flash.
    /// </summary>
    private static string? Flash(Journey game, Dictionary<string, float> faces)
    {
        // Far more than a frame of a return, far less than a return in one frame.
        const float Step = 0.15f;
        string? flash = null;
        foreach (var glass in Journey.Glasses)
        {
            var face = game.Ui.FindDisplayed(glass).FirstOrDefault();
            var seen = face is null ? 0 : UiStage.ShownAlpha(face);
            if (face is not null && faces.TryGetValue(glass, out var was) && was > 0.05f && seen - was > Step)
                flash ??= $"{glass} went from {was:0.00} to {seen:0.00} in a frame at {FrameClock.Time:0.00} s";
            faces[glass] = seen;
        }
        return flash;
    }

    /// <summary>
    /// A piece at the top that stays given way, its glass faded, with nothing of the fight under it for longer than it
    /// lingers and comes back, if one does: as the bars did for a leaper out of sight above them, whose box reached down
    /// to what he leaves on the ground. When each last had something under it is kept from frame to frame.
    /// </summary>
    private static string? GivenWayForNothing(Journey game, Dictionary<string, float> lastUnder)
    {
        const float Lingers = 0.8f;
        (string Piece, string Glass)[] tops =
        [
            ("roleInfor", "roleInfor/head"),
            ("bossInfor", "bossInfor/head"),
            ("list_buff", "list_buff"),
            ("topRight", "text_chapterLevel"),
        ];
        var drawn = Journey.FoeCastsDrawn().Select(cast => cast.Drawn).Concat(game.FoesDrawn()).ToList();
        foreach (var (piece, glass) in tops)
        {
            if (
                game.Ui.FindDisplayed(piece).FirstOrDefault() is not { } shown
                || game.Ui.FindDisplayed(glass).FirstOrDefault() is not { } face
            )
                continue;
            var area = shown.StageRect;
            if (drawn.Any(area.IntersectsWith) || !lastUnder.ContainsKey(piece))
                lastUnder[piece] = FrameClock.Time;
            if (face.Alpha < UiStage.HidingOpacity && FrameClock.Time - lastUnder[piece] > Lingers)
                return $"{piece} gave way with nothing under it since {lastUnder[piece]:0.00} s, at {FrameClock.Time:0.00} s";
        }
        return null;
    }

    /// <summary>
    /// What is drawn in front of the hero, if anything is: every other fighter goes behind him, and his rim is drawn
    /// over whatever else may cover him.
    /// </summary>
    private static string? InFrontOfHero(Journey game)
    {
        if (game.Field.MainPlayer?.ActorEntity?.ActorRender is not { IsLive: true } hero)
            return null;
        if (hero is not { Outline.Alpha: > 0, OutlineOverAll: true })
            return $"{game.Field.MainPlayer.CacheTransform.Name} has no rim over all at {FrameClock.Time:0.00} s";
        if (
            game.Field.GhostList.Find(ghost => ghost.ActorEntity?.ActorRender is { OutlineOverAll: true }) is { } rimmed
        )
            return $"the ghost {rimmed.CacheTransform.Name} has the hero's rim at {FrameClock.Time:0.00} s";
        foreach (var other in game.Field.EnemyList.Concat(game.Field.GhostList))
        {
            if (other.ActorEntity?.ActorRender is not { IsLive: true } drawn)
                continue;
            var (heroZ, otherZ) = (hero.Owner.Position.Z, drawn.Owner.Position.Z);
            if (drawn.Order > hero.Order || drawn.Order == hero.Order && otherZ <= heroZ)
                return $"{other.CacheTransform.Name} is drawn in front of the hero at {FrameClock.Time:0.00} s";
        }
        return null;
    }

    /// <summary>
    /// Each stage where a chapter's boss comes, by chapter and stage: a boss, unlike the leader of a pack, stands up
    /// unhurt.
    /// </summary>
    public static TheoryData<int, int> BossStages
    {
        get
        {
            var cases = new TheoryData<int, int>();
            var tables = ConfigTables.Load(new HostInfo().BuiltInDirectory);
            var monsters = tables.Get<MonsterConfigContainer>();
            foreach (var chapter in tables.Get<ChapterContainer>().dataList)
            foreach (var stage in tables.Get<ChapterLevelContainer>().GetCheckPointList(chapter.Id)!)
                if (stage.Monsters.Any(id => monsters[id].StandUpInvincible != 0))
                    cases.Add(chapter.Id, stage.LevelId);
            return cases;
        }
    }

    // Where the hero waits at the entrance, as a player who has not moved yet, each boss stands whole once he has come.
    [Theory]
    [MemberData(nameof(BossStages))]
    public void A_boss_enters_wholly_in_view_and_clear_of_the_buttons_and_bars(int chapter, int stage)
    {
        using var game = Journey.InChapter(chapter);
        game.Hero.SetUnbeatable(true);
        while (game.Battle.CurBattleLevelId < stage)
            game.RushStage();
        var listed = game.Server.Tables.Get<ChapterLevelContainer>().GetCheckPointList(chapter)![stage - 1].Monsters;
        List<ActorState> Come() =>
            [.. game.Field.BossList.Where(boss => boss.IsAlive && listed.Contains(boss.Attributes.id))];
        // Through the cards and the move to the stage; then the hero only waits while they come.
        game.PlayUntil(() => Come().Count > 0)
            .WaitUntil(() =>
                Come() is var come
                && come.Count == listed.Length
                && come.All(boss => boss.ActorEntity?.ActorRender is { Enabled: true, Alpha: >= 0.99f })
            );
        var hidden = Come()
            .Select(boss => game.HiddenBy(boss) is { } cover ? $"{boss.CacheTransform.Name}: {cover}" : null)
            .OfType<string>()
            .ToList();
        Assert.True(hidden.Count == 0, string.Join("\n", hidden));
    }

    // A player who runs on as a stage opens, either way, leaves no boss behind the edge of the view through his words.
    [Theory]
    [InlineData(2, 3, -1)]
    [InlineData(2, 3, 1)]
    [InlineData(3, 3, -1)]
    [InlineData(3, 3, 1)]
    [InlineData(4, 4, -1)]
    [InlineData(4, 4, 1)]
    [InlineData(5, 4, -1)]
    [InlineData(5, 4, 1)]
    [InlineData(6, 4, -1)]
    [InlineData(6, 4, 1)]
    [InlineData(6, 5, -1)]
    [InlineData(6, 5, 1)]
    public void A_boss_is_wholly_in_view_through_his_words_when_the_hero_runs_on_as_he_comes(
        int chapter,
        int stage,
        int way
    )
    {
        using var game = Journey.InChapter(chapter);
        game.Hero.SetUnbeatable(true);
        while (game.Battle.CurBattleLevelId < stage)
            game.RushStage();
        game.PlayUntil(() => game.Field.IsFighting);
        var (thumb, hidden) = (new Vector2(400, 480), new List<string>());
        game.Press(thumb).Move(thumb + new Vector2(way * 80, 0));
        game.WaitUntil(() => game.Shows("battleDialogueWindow"), seconds: 10).Release(thumb + new Vector2(way * 80, 0));
        // Each line as it is read, the bosses having had a moment to come wholly into sight.
        for (var line = 0; line < 12 && game.Field.IsActorPaused && hidden.Count < 5; line++)
        {
            game.Run(0.6f);
            foreach (var boss in game.Field.BossList.Where(boss => boss.IsAlive))
                if (game.HiddenBy(boss) is { } cover)
                    hidden.Add($"{boss.CacheTransform.Name}: {cover}");
            if (game.Shows("btn_Continue"))
                game.Click("btn_Continue");
        }
        Assert.True(hidden.Count == 0, string.Join("\n", hidden));
    }

    /// <summary>
    /// The arrow to go on shows at a stage's end, when the hero is run on, or in mid-stage towards what the same wave
    /// opens ahead of him; never while the next foes come where he stands, and the walls hold him in.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void The_arrow_to_go_on_points_to_somewhere_the_hero_can_go(int chapter)
    {
        using var game = Journey.InChapter(chapter, player => player.SetLevel(40));
        var (midFight, shown, stage, pointless) = (false, 0, 1, new List<string>());
        BattleLevelManager.Instance.GoGoEvent += () => (midFight, shown) = (game.Field.IsFighting, shown + 1);
        for (; game.Battle.InBattle; stage++)
            game.ReachFight().RushUntil(() => (midFight && Judge()) || !game.Field.IsFighting).Settle();
        Assert.True(pointless.Count == 0, string.Join("\n", pointless));
        // A battle of one stage ends without it; one of more shows it between stages.
        Assert.True(shown > 0 || stage == 2, "The arrow never showed.");

        // A frame on, after the whole list of what the wave's end does, so that what it opens is open.
        bool Judge()
        {
            if (!SomethingAhead(game))
                pointless.Add(
                    $"Stage {stage}: the arrow shows in mid-fight with nothing ahead of the hero at {game.Hero.GroundPosition.X:F1}."
                );
            midFight = false;
            return false;
        }
    }

    /// <summary>
    /// On the long street the far statue wakes by itself when the hero is slow to come; the arrow then has nothing
    /// left to lead him to, as the last foes come where he stands.
    /// </summary>
    [Fact]
    public void The_long_street_shows_no_arrow_once_the_far_statue_woke_by_itself()
    {
        using var game = Journey.InChapter(5, player => player.SetLevel(40));
        var (midFight, pointless) = (false, new List<string>());
        BattleLevelManager.Instance.GoGoEvent += () => midFight = game.Field.IsFighting;
        // The near statue and its wave awake, the hero stands at the entrance until the far one tires of waiting: long
        // enough for the foes to fell him, whatever cards he drew.
        game.ReachFight().PlayUntil(() => game.Field is { EnemyList.Count: >= 3, IsActorPaused: false });
        game.Hero.ChangeMaxAndCurHp(1e6f);
        game.Run(31);
        game.RushUntil(() => (midFight && Judge()) || !game.Field.IsFighting);
        Assert.True(game.Field.CurLevelWin, "The stage was lost.");
        Assert.True(pointless.Count == 0, string.Join("\n", pointless));

        bool Judge()
        {
            if (!SomethingAhead(game))
                pointless.Add($"The arrow shows with nothing ahead of the hero at {game.Hero.GroundPosition.X:F1}.");
            midFight = false;
            return false;
        }
    }

    private static bool SomethingAhead(Journey game)
    {
        var hero = game.Hero.GroundPosition.X;
        return Scene
            .FindAll<Box2DTrigger>()
            .Any(each =>
                each is { Enabled: true, Owner.Active: true, colliderTag: "Player" } && each.Owner.Position.X > hero
            );
    }

    [Theory]
    [InlineData("EquipProfoundBtn", "奥义值不足")]
    [InlineData("bankaiBtn", "能量不足,无法变身")]
    public void A_tip_that_a_power_is_not_ready_hides_neither_the_hero_nor_a_button(string button, string tip)
    {
        using var game = Journey.InChapter(3);
        game.Hero.SetUnbeatable(true);
        foreach (var foe in game.Field.EnemyList)
            foe.ActorEntity!.AIState.InitAiState(ActorAIType.Disabled);
        foreach (var spot in new Vector2[] { new(-4, -1.8f), new(-4, 1.8f), new(2, 0) })
        {
            game.Hero.SetPos(spot);
            (game.Hero.Mana, game.Hero.Energy) = (0, 0);
            game.Run(0.5f).Click(button).WaitForText(tip).Run(0.2f);
            var shown = game.Find<Widget>("Operationtips").StageRect;
            Assert.False(shown.IntersectsWith(game.DrawnAt(game.Hero)), $"the tip {shown} covers the hero at {spot}");
            Assert.DoesNotContain(
                Journey.BattleButtons,
                other => game.Ui.FindDisplayed(other).Any(widget => widget.StageRect.IntersectsWith(shown))
            );
            game.Run(1.5f);
        }
    }

    // A foe set down under the corner of the skill and the flame: they become a glass, but their sweeps and figures stay
    // to be read, a press does what it does, and they come back whole, gradually, once he has gone.
    [Fact]
    public void A_control_that_gives_way_to_a_foe_is_a_glass_that_still_tells_its_state_and_takes_presses()
    {
        using var game = Journey.InChapter(3);
        game.Hero.SetUnbeatable(true);
        game.ReachFight();
        var foe = game.Field.EnemyList[0];
        var (near, far) = (GameSceneManager.Instance.SceneBoundY.X, GameSceneManager.Instance.SceneBoundY.Y);
        var aside = new Vector2(Camera.Main!.StageToWorld(new(Stage.Width / 2, 0)).X, far);
        // Every foe, those who come later too, stands still far from the corners.
        game.RunFrame = client =>
        {
            foreach (var each in game.Field.EnemyList.Where(each => each != foe && each.GroundPosition != aside))
            {
                each.ActorEntity!.AIState.InitAiState(ActorAIType.Disabled);
                each.SetPos(aside);
            }
            client.Step(game.FrameLength);
        };
        foe.ActorEntity!.AIState.InitAiState(ActorAIType.Disabled);
        void Under(string control)
        {
            var at = Camera.Main!.StageToWorld(game.Find<Widget>(control).StageRect.MidX * Vector2.UnitX);
            foe.SetPos(new Vector2(at.X, near));
            game.Run(0.1f);
        }
        float Seen(string piece) => UiStage.ShownAlpha(game.Find<Widget>(piece));

        (game.Hero.Mana, game.Hero.Energy) = (game.Hero.MaxMana, game.Hero.MaxEnergy);
        Under("EquipProfoundBtn");
        game.WaitUntil(() => game.Shows("bankaiBtn/halo") && game.Shows("EquipProfoundBtn/prompt"));
        Assert.All(
            ["EquipProfoundBtn", "bankaiBtn"],
            control => Assert.False(Journey.IsPlain(game.Find<Widget>(control)))
        );
        // What tells the state: the figures nearly whole, and the sweeps, the glow and the lit flame half.
        Assert.All(["EquipProfoundBtn/title", "bankaiBtn/title"], figure => Assert.InRange(Seen(figure), 0.8f, 1));
        Assert.All(
            ["EquipProfoundBtn/ring", "EquipProfoundBtn/halo", "bankaiBtn/slider", "bankaiBtn/flame"],
            sweep => Assert.InRange(Seen(sweep), 0.4f, UiStage.HidingOpacity)
        );
        game.Click("EquipProfoundBtn").WaitUntil(() => game.Hero.Attack.InCastSkill);
        game.WaitUntil(() => game.Hero.IsIdleOrRunning && !game.Hero.Attack.InCastSkill);
        game.Hero.Energy = game.Hero.MaxEnergy;
        Under("bankaiBtn");
        Assert.False(Journey.IsPlain(game.Find<Widget>("bankaiBtn")));
        game.Click("bankaiBtn").WaitUntil(() => game.Hero.InBanKai);
        Assert.Matches(@"^\d+\.\d$", game.TextOf("bankaiBtn/title"));
        Assert.InRange(Seen("bankaiBtn/title"), 0.8f, 1);

        // Once he has gone it comes back slowly, lest it flash whole between two fades, and gives way at once when he
        // steps back in; then it comes back whole.
        foe.SetPos(aside);
        var faces = new List<float>();
        game.WaitUntil(() =>
        {
            faces.Add(Seen("bankaiBtn/face"));
            return faces[^1] > 0.6f;
        });
        Assert.InRange(faces.Zip(faces.Skip(1), (was, now) => now - was).Max(), 0, 0.15f);
        Under("bankaiBtn");
        Assert.False(Journey.IsPlain(game.Find<Widget>("bankaiBtn")));
        foe.SetPos(aside);
        // His figure is drawn sliding to where he is set, over a few frames.
        game.Run(1);
        Assert.All(
            ["bankaiBtn/face", "bankaiBtn/flame", "bankaiBtn/slider", "bankaiBtn/title"],
            piece => Assert.Equal(1, Seen(piece))
        );
    }

    // The first fight teaches its lessons on a card at the top, where a boss's bars would be.
    [Fact]
    public void A_tip_in_a_newcomer_s_first_fight_leaves_the_lesson_card_readable()
    {
        using var game = Journey.AsNewcomer();
        game.PlayUntil(() => game.Lesson == BattleLesson.Move).Run(1);
        game.Hero.Energy = 0;
        game.Click("bankaiBtn").WaitForText("能量不足,无法变身").Run(0.2f);
        var (shown, card) = (game.Find<Widget>("Operationtips").StageRect, game.Find<Widget>("guideMask").StageRect);
        Assert.False(shown.IntersectsWith(card), $"the tip {shown} covers the lesson card {card}");
    }

    [Fact]
    public void An_enemy_s_health_bar_shows_only_with_his_body_as_he_leaps_out_of_sight_and_drops_again()
    {
        using var game = Journey.InChapter(3);
        game.Hero.SetUnbeatable(true);
        var (unseen, bare, tough) = (0, new List<string>(), new HashSet<ActorState>());
        // The hero only stands there, so that the leapers keep their distance and drop on him from the sky.
        game.WaitUntil(
            () =>
            {
                foreach (var foe in game.Field.EnemyList)
                {
                    // They live on, to leap and pounce again.
                    if (tough.Add(foe))
                        foe.ChangeMaxAndCurHp(1e6f);
                    if (foe.ActorEntity is not { ActorRender.Alpha: < 0.1f } body)
                        continue;
                    unseen++;
                    if (body.MiniHpBar is { Visible: true } && bare.Count < 5)
                        bare.Add($"{foe.CacheTransform.Name} at {FrameClock.Time:0.00} s");
                }
                return unseen > 60;
            },
            seconds: 120
        );
        Assert.InRange(unseen, 61, int.MaxValue);
        Assert.True(bare.Count == 0, string.Join("\n", bare));
    }

    public static TheoryData<int, bool, int> ChaptersAndHeroes
    {
        get
        {
            var cases = new TheoryData<int, bool, int>();
            for (var chapter = 1; chapter <= 6; chapter++)
            {
                cases.Add(chapter, false, 1);
                cases.Add(chapter, true, 1);
            }
            // Fights in which the hero's blows, the transformed hero's most of all, juggle the boss high at the far
            // side, where his own bar hung over him.
            cases.Add(4, false, 2);
            cases.Add(4, false, 5);
            cases.Add(5, false, 5);
            cases.Add(6, false, 5);
            // And those in which the hero beat the boss before he cast his first skill.
            cases.Add(2, false, 2);
            cases.Add(2, true, 2);
            return cases;
        }
    }

    // At each boss stage, with the hero afar so that darts and birds fly furthest and the leapers drop on him from out
    // of sight: the Crow's birds arc high and the King's meteors fall from the sky, and none passes under the pause
    // button, the title or a bar at the top; and every piece of the screen that a foe passes under gives way to him,
    // as the leapers cross the boss's bar and the Crow flies over the card row.
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void At_a_boss_stage_no_warning_passes_under_the_top_of_the_screen_and_no_piece_of_it_hides_a_foe(
        int chapter
    )
    {
        const float Fight = 120;
        string[] tops = [.. Journey.TopBars, "text_chapterLevel", "btn_battleStop"];
        using var game = AtBossStage(chapter);
        game.StandAfarFrom(game.Field.FinalBoss!);
        var (start, casts, hidden, frames) = (FrameClock.Time, 0, new List<string>(), 0);
        var under = new Dictionary<string, int>();
        var lastUnder = new Dictionary<string, float>();
        game.WaitUntil(
            () =>
            {
                var pieces = tops.SelectMany(game.Ui.FindDisplayed)
                    .SelectMany(top => game.Ui.Displayed.Where(piece => piece.IsWithin(top)))
                    .Where(piece => piece is FilledWidget or TextView && piece.Alpha > 0)
                    .ToList();
                foreach (var (name, drawn) in Journey.FoeCastsDrawn())
                {
                    casts++;
                    if (hidden.Count < 5 && pieces.Find(piece => piece.StageRect.IntersectsWith(drawn)) is { } piece)
                        hidden.Add($"{piece.Name} over {name} at {FrameClock.Time:0.00} s");
                }
                if (game.HudOverFoe() is { } fault)
                {
                    frames++;
                    var piece = fault[..fault.IndexOf(" over ", StringComparison.Ordinal)];
                    under[piece] = under.GetValueOrDefault(piece) + 1;
                    if (hidden.Count < 5)
                        hidden.Add(fault);
                }
                if (hidden.Count < 5 && GivenWayForNothing(game, lastUnder) is { } needless)
                    hidden.Add(needless);
                return FrameClock.Time - start > Fight;
            },
            Fight + 1
        );
        Assert.True(casts > 0, "He cast nothing.");
        Assert.True(
            hidden.Count == 0,
            $"Hidden in {frames} frames ({string.Join(", ", under.Select(each => $"{each.Key} {each.Value}"))}), and:\n"
                + string.Join("\n", hidden)
        );
    }

    // A hero who stands afar lets a boss who strikes from a distance do so from where he first gets the chance.
    [Theory]
    [MemberData(nameof(ChaptersAndHeroes))]
    public void A_boss_is_in_sight_through_the_wind_up_of_every_blow_he_strikes(
        int chapter,
        bool heroStandsAfar,
        int seed
    )
    {
        const float WindUp = 0.4f;
        // Long enough for three blows of a boss who mostly casts, short of the journey's own limit.
        const float Fight = 230;
        using var game = AtBossStage(chapter, seed: seed);
        var boss = game.Field.FinalBoss!;
        // Below half his health, so that a boss who changes then shows all he can.
        boss.ModifyHealth(-0.6f * boss.MaxHealth, false, false, default);
        // The stage opens with him casting, which is no fresh blow.
        var (start, blows, striking, unseen) = (FrameClock.Time, 0, true, new List<string>());
        var lastUnseen = start;
        if (heroStandsAfar)
            game.StandAfarFrom(boss);
        bool Watch()
        {
            if (!Shown(game, boss))
                lastUnseen = FrameClock.Time;
            else if (unseen.Count < 5 && game.BarOver(boss) is { } bar)
                unseen.Add($"he is under {bar} at {FrameClock.Time:0.00} s");
            // A skill is a blow too, and its cast is its wind-up.
            var strikes = boss.AttackHandler!.IsStriking || boss.Attack.InCastSkill;
            if (strikes && !striking)
            {
                blows++;
                if (FrameClock.Time - lastUnseen < WindUp && unseen.Count < 5)
                    unseen.Add(
                        $"a blow at {FrameClock.Time:0.00} s, {FrameClock.Time - lastUnseen:0.00} s after he showed"
                    );
            }
            striking = strikes;
            return FrameClock.Time - start > Fight;
        }
        if (heroStandsAfar)
            game.WaitUntil(Watch, Fight + 1);
        else
            game.PlayUntil(Watch, FightingStyle.Fair);
        Assert.True(blows >= 3, $"He struck {blows} times in {Fight} s.");
        Assert.True(unseen.Count == 0, string.Join("\n", unseen));
    }

    /// <summary>Drawn, at least half there, and a third of him or more within the view.</summary>
    private static bool Shown(Journey game, ActorState actor)
    {
        if (actor.ActorEntity?.ActorRender is not { Enabled: true, Alpha: >= 0.5f })
            return false;
        var drawn = game.DrawnAt(actor);
        var seen = SKRect.Intersect(drawn, SKRect.Create(Stage.Width, Stage.Height));
        return !seen.IsEmpty && seen.Width >= drawn.Width / 3;
    }

    /// <summary>A hero who cannot fall, at the last stage of a chapter, with its boss there and too strong to fall.</summary>
    private static Journey AtBossStage(int chapter, Action<Player>? arrange = null, int seed = 1)
    {
        var game = Journey.InChapter(chapter, arrange, seed);
        game.Hero.SetUnbeatable(true);
        var stages = game.Server.Tables.Get<ChapterLevelContainer>().GetCheckPointList(chapter)!.Count;
        while (game.Battle.CurBattleLevelId < stages)
            game.RushStage();
        // Past the boss's words: a boss who says some opens with a skill. He is made strong as he comes, since the
        // hero's blows beat some bosses before their first skill.
        ActorState? tough = null;
        game.PlayUntil(() =>
        {
            if (game.Field.FinalBoss is { } boss && boss != tough)
                (tough = boss).ChangeMaxAndCurHp(1e6f);
            return game.Field is { IsActorPaused: false, FinalBoss.Attack.InCastSkill: true };
        });
        return game;
    }

    private static void Watch(Journey game, List<string> hidden, string doing)
    {
        if (hidden.Count < 5 && game.HeroHiddenBy() is { } cover)
            hidden.Add($"{doing}: {cover}");
    }
}
