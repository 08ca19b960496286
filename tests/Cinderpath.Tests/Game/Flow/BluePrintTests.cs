namespace Cinderpath.Tests.Game.Flow;

/// <summary>What ties tables to blueprints, which the linter sees only apart.</summary>
public sealed class BluePrintTests
{
    [Fact]
    public void Every_chapter_level_has_its_stage_whose_spawners_name_rows_and_whose_win_is_possible()
    {
        using var engine = new TestEngine();
        GameClient.LoadBuiltInContent();
        Assert.All(
            ConfigManager.Instance.GetContainer<ChapterLevelContainer>().dataList.Where(level => level.ChapterId > 0),
            level =>
            {
                var stages = AssetIndex
                    .Find<Template>(level.BluePrint)!
                    .Prototype.AllInChildren<LevelController>(includeInactive: true);
                var stage = Assert.Single(stages, stage => stage.LevelId == level.LevelId).Owner;
                var (spawners, wins) = (
                    stage.AllInChildren<Spawner>(includeInactive: true),
                    stage.Get<LevelFinishConditions>()!
                );

                foreach (var spawner in spawners)
                {
                    var id = spawner.spawnByIndex ? level.Monsters[spawner.id] : spawner.id;
                    Assert.NotEqual("", SpawnManager.GetCharacterTemplate(id, out _));
                    Assert.True(
                        spawner.miscType == ActorMiscType.None || level.Monsters.Contains(id),
                        $"The server sends no record of {id}."
                    );
                }
                if (wins.isKillFinalBossWin || wins.isKillAllBossWin)
                    Assert.Contains(spawners, spawner => spawner.HasFinalBoss);
                if (wins.isClearEnemyGroupWin)
                    Assert.Contains(
                        stage.AllInChildren<SpawnerGroup>(includeInactive: true),
                        group => group.id == wins.requiredEnemyGroup
                    );
            }
        );
    }
}
