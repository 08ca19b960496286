using System.Text.Json;
using Xunit.Abstractions;

namespace Cinderpath.Tests.Faults;

/// <summary>
/// Reports whose lists of spent abilities swell a battle's record. What they cost is counted in the bytes that the
/// record keeps, not in a bystander's milliseconds: its heartbeats are answered apart from the store, and a server
/// that kept every id of every report, 228,000 of them, still answered it within 5 ms.
/// </summary>
public sealed class SwollenReportTests(ITestOutputHelper output) : IDisposable
{
    private const int Reports = 19;
    private const int IdsPerReport = 24_000;

    private readonly TestServer server = new(options => options with { TestBuild = false });

    public void Dispose() => server.Dispose();

    [Fact]
    public void A_tower_run_keeps_only_the_spent_abilities_that_exist_and_refuses_a_report_that_names_more()
    {
        var raider = server.LogIn();
        var tables = server.Server.Tables;
        var (skills, buffs) = (SpentAbilities.Skills(tables), SpentAbilities.Buffs(tables));
        var key = EnterTower(raider);
        // Played as long as a fair floor takes, so that only the lists are to blame.
        server.Clock.Advance(TimeSpan.FromMinutes(1));

        for (var report = 0; report < Reports; report++)
        {
            var swollen = Report(key, report);
            // Half of the ids in each list, for a frame holds no more.
            swollen.TriggeredSkillIds.Add(Enumerable.Range(report * IdsPerReport, IdsPerReport / 2));
            swollen.TriggeredBuffIds.Add(Enumerable.Range(report * IdsPerReport + IdsPerReport / 2, IdsPerReport / 2));
            Assert.Equal(RespLevelClearnMessage.Types.Result.Faild, raider.Ask<RespLevelClearnMessage>(swollen).Result);
        }

        // Known or not, repeated, and again in the next report: each is kept once if it exists.
        int[] named = [.. skills.Take(skills.Count / 2), .. skills.Take(10), -1, 0, int.MaxValue];
        Assert.All(
            new[] { 1, 2 },
            floor =>
            {
                server.Clock.Advance(TimeSpan.FromMinutes(1));
                var honest = Report(key, Reports + floor);
                honest.TriggeredSkillIds.Add(named);
                honest.TriggeredBuffIds.Add(named);
                Assert.Equal(
                    RespLevelClearnMessage.Types.Result.Success,
                    raider.Ask<RespLevelClearnMessage>(honest).Result
                );
            }
        );

        var run = server.Read(player => player.State<BattleState>().Run!);
        Assert.Equal(skills.Take(skills.Count / 2), run.SpentSkills);
        Assert.Equal(skills.Take(skills.Count / 2).Where(buffs.Contains), run.SpentBuffs);
        var stored = JsonSerializer.SerializeToUtf8Bytes(run).Length;
        output.WriteLine($"The run is {stored} bytes");
        Assert.True(stored < 8 << 10, $"{stored} bytes");
    }

    private string EnterTower(TestClient client)
    {
        var floor = server.Table<ZoneTowerContainer>().dataList[0].Id;
        server.Arrange(player => player.AdmitToBattle(BattleType.ClimbingTower, floor));
        client.Collect();
        return client
            .Ask<RespStartBattleMessage>(
                new ReqStartBattleMessage { Type = BattleType.ClimbingTower, ExpandId = floor }
            )
            .BattleKey;
    }

    private static ReqLevelClearnMessage Report(string key, int stage) =>
        new()
        {
            BattleKey = key,
            Win = true,
            BattleTime = 30 + stage,
            KillCount = 4,
            Player = new() { LeftHp = 8000 },
        };
}
