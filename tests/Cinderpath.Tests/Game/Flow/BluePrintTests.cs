/*
 * Checks the shipped tables against the shipped blueprints without starting a level: each test
 * opens an engine, loads the built-in content and walks the components of prototypes. The first
 * two tests take the rows that belong to a chapter, find a row's stage through StageOf and turn
 * its spawners into monster ids through MonsterOf. The third also takes the battle levels and
 * looks at whole blueprints, not single stages. A failure here points at data to correct, or at a
 * new kind of part that no level uses yet.
 */
namespace Cinderpath.Tests.Game.Flow;

/// <summary>What ties tables to blueprints, which the linter sees only apart.</summary>
public sealed class BluePrintTests
{
    [Fact]
    public void Every_chapter_level_has_its_stage_whose_spawners_name_rows_and_whose_win_is_possible()
    {
        using var engine = new TestEngine();
        GameClient.LoadBuiltInContent();
        // Assert.All goes on past a failing row and reports the failures together, so one run
        // shows each broken level.
        Assert.All(
            ConfigManager.Instance.GetContainer<ChapterLevelContainer>().dataList.Where(level => level.ChapterId > 0),
            level =>
            {
                var stage = StageOf(level);
                var (spawners, wins) = (
                    stage.AllInChildren<Spawner>(includeInactive: true),
                    stage.Get<LevelFinishConditions>()!
                );

                foreach (var spawner in spawners)
                {
                    var id = MonsterOf(level, spawner);
                    Assert.NotEqual("", SpawnManager.GetCharacterTemplate(id, out _));
                    // A spawner with a special miscType must bring a monster that the level's own
                    // row lists. Ordinary spawners, with None, are exempt and may name a monster
                    // absent from the row.
                    Assert.True(
                        spawner.miscType == ActorMiscType.None || level.Monsters.Contains(id),
                        $"The server sends no record of {id}."
                    );
                }
                // Either boss condition asks for a final boss among the spawners, so a stage that
                // has only lesser bosses fails here even if it sets nothing but isKillAllBossWin.
                if (wins.isKillFinalBossWin || wins.isKillAllBossWin)
                    Assert.Contains(spawners, spawner => spawner.HasFinalBoss);
                // The group is matched by id inside this stage; a group of that id in another
                // stage of the same blueprint does not help.
                if (wins.isClearEnemyGroupWin)
                    Assert.Contains(
                        stage.AllInChildren<SpawnerGroup>(includeInactive: true),
                        group => group.id == wins.requiredEnemyGroup
                    );
            }
        );
    }

    [Fact]
    public void The_enemies_of_each_chapter_are_of_higher_levels_than_those_of_the_chapter_before()
    {
        using var engine = new TestEngine();
        GameClient.LoadBuiltInContent();
        var monsters = ConfigManager.Instance.GetContainer<MonsterConfigContainer>();
        var chapters = ConfigManager
            .Instance.GetContainer<ChapterLevelContainer>()
            .dataList.Where(level => level.ChapterId > 0)
            .GroupBy(level => level.ChapterId)
            .OrderBy(chapter => chapter.Key)
            .Select(chapter =>
            {
                // Levels are pooled over the whole chapter, one entry per spawner. A chapter whose
                // stages hold no spawner makes Min throw, so it cannot pass unnoticed.
                var levels = chapter
                    .SelectMany(level =>
                        StageOf(level)
                            .AllInChildren<Spawner>(includeInactive: true)
                            .Select(spawner => monsters[MonsterOf(level, spawner)].MonsterLevel)
                    )
                    .ToList();
                return (Chapter: chapter.Key, Lowest: levels.Min(), Highest: levels.Max());
            })
            .ToList();

        // Zipping the list with itself less its first entry pairs neighbours: chapters 1, 2, 3
        // give (1, 2) and (2, 3). The lowest level may stay equal but the highest must rise: 1 to
        // 5 followed by 1 to 6 passes, followed by 2 to 5 fails.
        Assert.All(
            chapters.Zip(chapters.Skip(1)),
            pair =>
                Assert.True(
                    pair.Second.Lowest >= pair.First.Lowest && pair.Second.Highest > pair.First.Highest,
                    $"Chapter {pair.First.Chapter} has levels {pair.First.Lowest} to {pair.First.Highest}, "
                        + $"chapter {pair.Second.Chapter} {pair.Second.Lowest} to {pair.Second.Highest}."
                )
        );
    }

    [Fact]
    public void Between_them_the_levels_use_every_spawner_kind_finish_condition_and_script()
    {
        using var engine = new TestEngine();
        GameClient.LoadBuiltInContent();
        // Several rows may share a blueprint, so names are made distinct before their components
        // are gathered, inactive ones included.
        var parts = ConfigManager
            .Instance.GetContainer<ChapterLevelContainer>()
            .dataList.Concat<LevelBean>(ConfigManager.Instance.GetContainer<BattleLevelContainer>().dataList)
            .Select(level => level.BluePrint)
            .Distinct()
            .SelectMany(name =>
                AssetIndex.Find<Template>(name)!.Prototype.AllInChildren<Component>(includeInactive: true)
            )
            .ToList();

        // A scripted pause is left out: no level needs one, since words hold the fight by themselves.
        Type[] scripts =
        [
            typeof(Box2DTrigger),
            typeof(TimerTrigger),
            typeof(PlayerActionTrigger),
            typeof(SceneEventTrigger),
            typeof(AllCalledAction),
            typeof(ShowGoGoAction),
            typeof(MovePlayerToTarget),
            typeof(ForbidPlayerAction),
            typeof(GuildActorController),
            typeof(SpwnerEffectAction),
        ];
        // These come from the registry, not from a list kept here, so registering another kind of
        // spawner group or delayed action fails the test until some level uses it.
        var families = GameKinds
            .Registry.AllOf(typeof(SpawnerGroup))
            .Concat(GameKinds.Registry.AllOf(typeof(DelayedAction)));
        // Types are compared exactly: a component of a derived type does not count as a use of its
        // base.
        Assert.Empty(scripts.Concat(families).Except(parts.Select(part => part.GetType())));
        Assert.Empty(
            Enum.GetValues<ActorAppearanceType>()
                .Except(parts.OfType<Spawner>().Select(spawner => spawner.appearanceType))
        );
        Assert.All(
            Enum.GetValues<LevelFinishType>(),
            end =>
                Assert.Contains(parts.OfType<LevelFinishConditions>(), stage => stage.IsIncludeLevelWinCondition(end))
        );
    }

    /// <summary>
    /// A blueprint can hold several stages, told apart by LevelId. Single fails both when none
    /// carries the row's id and when two do, so callers get one unambiguous stage object.
    /// </summary>
    private static SceneObject StageOf(ChapterLevelBean level) =>
        Assert
            .Single(
                AssetIndex
                    .Find<Template>(level.BluePrint)!
                    .Prototype.AllInChildren<LevelController>(includeInactive: true),
                stage => stage.LevelId == level.LevelId
            )
            .Owner;

    // A boss's spawner names a position in the stage's row.
    private static int MonsterOf(ChapterLevelBean level, Spawner spawner) =>
        spawner.spawnByIndex ? level.Monsters[spawner.id] : spawner.id;
}
