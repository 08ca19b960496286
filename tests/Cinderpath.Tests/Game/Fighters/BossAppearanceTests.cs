/*
 * Spawns each boss row eight times, tapping from 0 to 0.7 s after his arrival, and checks that no
 * blow reaches him in any state but Idle. One bout and one unbeatable hero serve the whole loop,
 * so each pass must kill its boss and clear the field for the next.
 */
namespace Cinderpath.Tests.Game.Fighters;

/// <summary>A boss who comes without words is beyond the hero's reach until he stands ready.</summary>
public sealed class BossAppearanceTests
{
    [Fact]
    public void A_blow_struck_at_any_moment_of_a_boss_s_appearance_lands_only_once_he_stands_ready()
    {
        using var bout = new Bout();
        bout.Hero.SetUnbeatable(true);
        var bosses = ConfigManager.Instance.GetContainer<MonsterConfigContainer>().dataList;
        // Integer division keeps ids 200000100 to 200000199: 200000104 / 100 is 2000001, while the
        // brawler's 200000001 gives 2000000.
        foreach (var row in bosses.Where(row => row.Id / 100 == 2000001))
            for (var tenths = 0; tenths <= 7; tenths++)
            {
                var boss = bout.Dojo.Monster(row.Id, new(1.5f, 0), ActorAIType.Disabled);
                var graph = boss.ActorEntity!.BaseFsm!;
                var early = new List<string>();
                // The state is read as the blow lands, not at the tap, so an early tap may still
                // strike him fairly once he is Idle.
                boss.Attack.HurtEvent += () =>
                {
                    if (graph.StateName != "Idle")
                        early.Add(graph.StateName);
                };

                bout.Run(tenths / 10f);
                bout.Tap();
                bout.Until(() => graph.StateName == "Idle", what: $"{row.Resource} to stand ready");
                Assert.True(
                    early.Count == 0,
                    $"{row.Resource} struck {tenths / 10f} s after he came, in {string.Join(", ", early)}"
                );

                // Once he stands, the blows go home.
                if (tenths == 7)
                    bout.Until(
                        () =>
                        {
                            bout.Tap();
                            return boss.Health < boss.MaxHealth;
                        },
                        what: $"a blow on {row.Resource}"
                    );
                boss.Kill();
                bout.Until(() => !boss.CacheTransform.Active && bout.Hero.CurState == ActorBaseState.Idle);
            }
    }
}
