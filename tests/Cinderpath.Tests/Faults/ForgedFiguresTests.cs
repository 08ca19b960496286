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
            var report = Report(key, figure);
            report.AllBoss.Add(Enumerable.Repeat(new LevelFighterInfo(), 10_000));
            Assert.Equal(
                RespLevelClearnMessage.Types.Result.Success,
                client.Ask<RespLevelClearnMessage>(report).Result
            );
        }

        var (history, bossKills) = server.Read(player =>
            (
                SyncBattleHistoyRecordMessage.Parser.ParseFrom(player.State<BattleState>().Run!.History),
                player.Total(Feat.BossKilled)
            )
        );
        Assert.All(
            SyncBattleHistoyRecordMessage.Descriptor.Fields.InFieldNumberOrder(),
            field => Assert.Equal((field.Name, int.MaxValue), (field.Name, (int)field.Accessor.GetValue(history)))
        );
        Assert.InRange(bossKills, 1, 3 * 500);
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
