using Google.Protobuf;

namespace Cinderpath.Tests.Faults;

/// <summary>Stage reports whose figures no battle reaches, sent as a forged client would.</summary>
public sealed class ForgedFiguresTests : IDisposable
{
    private readonly TestServer server = new(options => options with { TestBuild = false });

    public void Dispose() => server.Dispose();

    [Fact]
    public void Figures_beyond_any_battle_neither_wrap_nor_lower_what_the_battle_keeps()
    {
        var client = server.LogIn();
        var floor = server.Table<ZoneTowerContainer>().dataList[0].Id;
        server.Arrange(player => player.AdmitToBattle(BattleType.ClimbingTower, floor));
        client.Collect();
        var key = client
            .Ask<RespStartBattleMessage>(
                new ReqStartBattleMessage { Type = BattleType.ClimbingTower, ExpandId = floor }
            )
            .BattleKey;

        // Twice the largest figure would wrap the totals; a negative one would lower them.
        foreach (var figure in new[] { int.MaxValue, int.MaxValue, -1000 })
        {
            PlayStage();
            var report = Report(key, figure);
            Assert.Equal(
                RespLevelClearnMessage.Types.Result.Success,
                client.Ask<RespLevelClearnMessage>(report).Result
            );
        }

        var history = server.Read(player =>
            SyncBattleHistoyRecordMessage.Parser.ParseFrom(player.State<BattleState>().Run!.History)
        );
        Assert.All(
            SyncBattleHistoyRecordMessage.Descriptor.Fields.InFieldNumberOrder(),
            field => Assert.Equal((field.Name, int.MaxValue), (field.Name, (int)field.Accessor.GetValue(history)))
        );
    }

    /// <summary>Forged reports of a gold-zone run, by what they forge: kills beyond the count that ends it, or a fight
    /// that outlasts the cave's countdown. Each is refused, and the run then pays what a sweep of it pays.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_forged_gold_zone_run_pays_no_more_than_a_fair_one(int difficulty)
    {
        var client = server.LogIn();
        server.Arrange(player =>
        {
            player.UnlockEverything();
            player.State<ZoneState>()[ZonesBean.Gold].Cleared = difficulty;
        });
        var row = server.Table<ZonesBattleContainer>().FirstLevelOf(1, difficulty)!;
        var (countdown, count) = (row.BattleTimeLimit / 1000, row.SkillMonsterNum);
        var sweep = Gained(() =>
            client.Ask<RespZonesMopUpMessage>(
                new ReqZonesMopUpMessage { ZonesId = ZonesBean.Gold, Difficulty = difficulty }
            )
        );

        (int Kills, int Seconds)[] forgeries =
        [
            (500, 1),
            (count + 1, countdown / 2),
            (count, countdown + 2),
            (count, int.MaxValue),
        ];

        // A run for each: the forged report, then the fair one that a refusal leaves the player to send.
        var runs = forgeries.Select(forged =>
        {
            server.Arrange(player => player.State<ZoneState>()[ZonesBean.Gold].Used = 0);
            client.Ask<RespZonesBattleMessage>(
                new ReqZonesBattleMessage { ZonesId = ZonesBean.Gold, Difficulty = difficulty }
            );
            var key = client
                .Ask<RespStartBattleMessage>(
                    new ReqStartBattleMessage { Type = BattleType.ZoneGold, ExpandId = row.Id }
                )
                .BattleKey;
            var answer = "";
            var gold = Gained(() =>
            {
                PlayStage();
                answer = AnswerTo(client, Report(key, forged.Kills, forged.Seconds));
                AnswerTo(client, Report(key, count, countdown / 2));
            });
            return (forged, answer, gold);
        });

        Assert.All(runs, run => Assert.Equal((run.forged, "Faild", sweep), run));
    }

    /// <summary>The first stage of the other kinds of battle, reported with one kill more than it brings, then with as many.</summary>
    [Theory]
    [InlineData(BattleType.ClimbingTower, 1)]
    [InlineData(BattleType.ZoneMaterial, 211)]
    [InlineData(BattleType.ZoneEquipment, 311)]
    [InlineData(BattleType.Visitor, 9001)]
    public void Every_kind_of_stage_refuses_a_kill_beyond_what_it_brings(BattleType type, int row)
    {
        var client = server.LogIn();
        var most = BoundOf(type, row).MostKills;
        server.Arrange(player => player.AdmitToBattle(type, row));
        client.Collect();
        var key = client
            .Ask<RespStartBattleMessage>(new ReqStartBattleMessage { Type = type, ExpandId = row })
            .BattleKey;

        Assert.InRange(most, 1, 20);
        PlayStage();
        Assert.Equal(
            ["Faild", "on"],
            new[] { most + 1, most }.Select(kills =>
                AnswerTo(client, Report(key, kills, 30)) is "Faild" ? "Faild" : "on"
            )
        );
    }

    /// <summary>A chapter's first stage, whose spawners bring a few foes and one boss, reported with more.</summary>
    [Fact]
    public void A_chapter_stage_reported_beyond_its_content_counts_towards_nothing()
    {
        var client = server.LogIn();
        var level = server.Table<ChapterLevelContainer>().GetDataBean(101)!;
        var (boss, stranger) = (
            level.Monsters.Single(),
            server.Table<ChapterLevelContainer>().GetDataBean(203)!.Monsters.Single()
        );
        Assert.InRange(level.MostKills, 9, 100);

        var forgeries = new (int Kills, int[] Bosses)[]
        {
            (500, [boss]),
            (500, [.. Enumerable.Repeat(boss, 500)]),
            (level.MostKills + 1, [boss]),
            (9, [.. Enumerable.Repeat(boss, 500)]),
            (9, [boss, boss]),
            (9, [stranger]),
        };
        // Each in a battle of its own, given up after it, with what had been counted by then.
        var counted = forgeries.Select(forged =>
        {
            var key = StartFirstStage(client);
            PlayStage();
            var answer = AnswerTo(client, Report(key, forged.Kills, 60, forged.Bosses));
            client.Ask<RespEndBattleMessage>(new ReqEndBattleMessage { BattleKey = key });
            var totals = server.Read(player => (player.Total(Feat.EnemyKilled), player.Total(Feat.BossKilled)));
            return (forged.Kills, forged.Bosses.Length, answer, totals);
        });
        Assert.All(counted, run => Assert.Equal((run.Kills, run.Length, "Faild", (0, 0)), run));

        var fair = StartFirstStage(client);
        PlayStage();
        Assert.Equal("won", AnswerTo(client, Report(fair, level.MostKills, 60, [boss])));
        Assert.Equal(
            (level.MostKills, 1),
            server.Read(player => (player.Total(Feat.EnemyKilled), player.Total(Feat.BossKilled)))
        );
    }

    /// <summary>
    /// Wins reported sooner after the stage began, by the server's clock, than its content can be beaten, whatever fight
    /// time they claim: a chapter's stage, a tower floor and a gold-zone run, each then reported again once that time has
    /// passed, and the next stage of a battle that goes on, at once after. The first stage of chapter 5 calls its
    /// last wave only once three groups are cleared, the last of them no sooner than 0.4 s in.
    /// </summary>
    [Theory]
    [InlineData(BattleType.Mission, 201)]
    [InlineData(BattleType.Mission, 501)]
    [InlineData(BattleType.ClimbingTower, 2)]
    [InlineData(BattleType.ZoneGold, 111)]
    public void A_win_sooner_than_the_stage_allows_is_refused_on_the_servers_clock(BattleType type, int row)
    {
        var client = server.LogIn();
        var least = BoundOf(type, row).LeastTime;
        var (chapterId, stage) = type == BattleType.Mission ? (row / 100, row % 100) : (2, 1);
        var chapter = server.Table<ChapterContainer>()[chapterId];
        server.Arrange(player =>
        {
            var before = player.Table<ChapterLevelContainer>().GetCheckPointList(chapterId - 1)!;
            player.Reach(Feat.ChapterLevel, before[^1].Id);
            player.Reach(Feat.Chapter, chapterId - 1);
            player.SetLevel(Math.Max(1, chapter.NeedLevel));
            if (type != BattleType.Mission)
                player.AdmitToBattle(type, row);
        });
        client.Collect();
        var key = client
            .Ask<RespStartBattleMessage>(
                new ReqStartBattleMessage
                {
                    Type = type,
                    ExpandId = type == BattleType.Mission ? chapterId : row,
                    ExpandId1 = stage,
                }
            )
            .BattleKey;
        Assert.InRange(least, 800, 10_000);

        var answers = new List<string>();
        server.Clock.Advance(TimeSpan.FromMilliseconds(least - 300));
        answers.Add(AnswerTo(client, Report(key, 0, least / 1000 + 5)));
        server.Clock.Advance(TimeSpan.FromMilliseconds(300));
        var fair = AnswerTo(client, Report(key, 0, least / 1000 + 5));
        answers.Add(fair is "Faild" ? "Faild" : "on");
        if (fair == "Success")
            answers.Add(AnswerTo(client, Report(key, 0, 60)));
        Assert.Equal(type == BattleType.ZoneGold ? ["Faild", "on"] : ["Faild", "on", "Faild"], answers);
    }

    /// <summary>What the tables hold a report of the stage of that row to.</summary>
    private (int MostKills, int LeastTime) BoundOf(BattleType type, int row)
    {
        if (type == BattleType.ClimbingTower)
            return (
                server.Table<ZoneTowerContainer>()[row].MostKills,
                server.Table<ZoneTowerContainer>()[row].LeastTime
            );
        LevelBean level = type switch
        {
            BattleType.Mission => server.Table<ChapterLevelContainer>()[row],
            BattleType.Visitor => server.Table<BattleLevelContainer>()[row],
            _ => server.Table<BattleLevelContainer>()[server.Table<ZonesBattleContainer>()[row].BattleLevelConfigId],
        };
        return (level.MostKills, level.LeastTime);
    }

    /// <summary>Lets more time pass on the server's clock than any stage needs, as a fair fight would.</summary>
    private void PlayStage() => server.Clock.Advance(TimeSpan.FromMinutes(2));

    private static string StartFirstStage(TestClient client) =>
        client
            .Ask<RespStartBattleMessage>(
                new ReqStartBattleMessage
                {
                    Type = BattleType.Mission,
                    ExpandId = 1,
                    ExpandId1 = 1,
                }
            )
            .BattleKey;

    private static ReqLevelClearnMessage Report(string key, int kills, int seconds, int[]? bosses = null) =>
        new()
        {
            BattleKey = key,
            Win = true,
            BattleTime = seconds,
            KillCount = kills,
            AllBoss = { (bosses ?? []).Select(id => new LevelFighterInfo { CharacterId = id }) },
        };

    /// <summary>"won" or "lost" for a report that ends the battle, otherwise the result of the answer that goes on.</summary>
    private static string AnswerTo(TestClient client, ReqLevelClearnMessage report)
    {
        client.Send(report);
        return client.Collect().Find(answer => answer is RespLevelClearnMessage or RespEndBattleMessage) switch
        {
            RespEndBattleMessage ending => ending.Win ? "won" : "lost",
            RespLevelClearnMessage next => $"{next.Result}",
            _ => "none",
        };
    }

    /// <summary>The gold that an exchange brings, however it brings it.</summary>
    private long Gained(Action exchange)
    {
        var before = server.Read(player => player.Gold);
        exchange();
        return server.Read(player => player.Gold) - before;
    }

    private static ReqLevelClearnMessage Report(string key, int figure) =>
        new()
        {
            BattleKey = key,
            Win = true,
            BattleTime = figure,
            KillCount = 4,
            Player = new()
            {
                LeftHp = 8000,
                TotalDamage = figure,
                TotalNormalDamage = figure,
                TotalSkillDamage = figure,
                TotalBankaiDamage = figure,
                TotalInjury = figure,
                TotalRecovery = figure,
                BankaiCount = figure,
                HurtCount = figure,
                ResurrectionCount = figure,
                SkillInfo =
                {
                    new LevelFightSkillStat { Count = figure },
                    new LevelFightSkillStat { Count = figure },
                },
            },
        };
}
