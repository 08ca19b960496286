namespace Cinderpath.Tests.Journeys;

/// <summary>Each kind of battle outside the chapters, on small tables that borrow a chapter's stages.</summary>
public sealed class BattleKindJourneys
{
    [Theory]
    [InlineData(BattleType.Visitor, 1, 1)]
    [InlineData(BattleType.ZoneGold, 11, 1)]
    [InlineData(BattleType.ZoneMaterial, 21, 1)]
    [InlineData(BattleType.ZoneEquipment, 31, 2)]
    [InlineData(BattleType.ClimbingTower, 501, 3)]
    public void A_battle_of_each_kind_is_played_from_home_to_its_result_and_back(BattleType type, int id, int stages)
    {
        using var game = Journey.AtHome(player => player.SetLevel(20));
        Load<BattleLevelContainer, BattleLevelBean>(
            new BattleLevelBean
            {
                Id = 1,
                BluePrint = "Chapter2",
                BackGround = "MoonTemple",
                LevelName = "LevelBattle",
            }
        );
        Load<ZonesBattleContainer, ZonesBattleBean>(Zone(11), Zone(21), Zone(31), Zone(32));
        Load<ZoneTowerContainer, ZoneTowerBean>(Floor(1), Floor(2), Floor(3));
        game.Arrange(player => player.AdmitToBattle(type, id)).Battle.StartBattle(type, id, 102, 0, false);

        for (var stage = 0; stage < stages; stage++)
            game.WinStage();
        Assert.Equal(type == BattleType.Visitor, game.Shows("battleDialogueWindow"));
        Assert.False(game.ReachResult().Shows("battleDialogueWindow"));
        Assert.True(game.Battle.EndInfo.Win);
        Assert.Equal(1, game.LeaveResult().Read(player => player.Total(Feat.BattleWon, (int)type)));

        void Load<TTable, TRow>(params TRow[] rows)
            where TTable : BaseDataContainer<TRow>, new()
            where TRow : BaseBean
        {
            ConfigManager.Instance.GetContainer<TTable>().Load(rows);
            game.Server.Tables.Get<TTable>().Load(rows);
        }
    }

    private static ZonesBattleBean Zone(int id) =>
        new()
        {
            Id = id,
            Type = id / 10,
            DifficultId = 1,
            LevelId = id % 10,
            BattleLevelConfigId = 1,
            BattleTimeLimit = 90_000,
            Goldvalue = 10,
        };

    private static ZoneTowerBean Floor(int floor) =>
        new()
        {
            Id = 500 + floor,
            FloorIndex = floor,
            LevelId = 1,
            BattleLevelConfigId = 1,
            TowerPoints = 50,
            Spawners = """[{"GroupId":2,"StarSpawn":true}]""",
            FinishCondition = [3, 2],
        };
}
