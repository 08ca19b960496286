/*
 * Runs a mission from fixed numbers, without a start answer from the server. CreatTestMessage
 * writes the fields that the server's messages otherwise fill: battle ids, key, player and enemy.
 * StartTestBattle then follows the usual path through PrepareLevel and TryStartLevel, with its own
 * blueprint set in between.
 */
namespace Cinderpath.Game.Battle;

public sealed partial class BattleManager
{
    /// <summary>The test hero's sword, which no player can own.</summary>
    public const int TestWeaponId = 1320005;

    private const int TestChapter = 99999;
    private const int TestLevelRow = 999991;

    /// <summary>Fills in a battle that no server has allowed, for trying out levels and enemies.</summary>
    public void CreatTestMessage()
    {
        EnsureLevelServices();
        (CurBattleType, CurBattleChapterId, CurBattleLevelId) = (BattleType.Mission, TestChapter, 1);
        (CurBattleConfigLevelId, BattleKey) = (TestLevelRow, "benchRun4477");

        var player = _characterAttribute = TestFighter(
            PlayerSpawner.TestCharacterId,
            health: 1_000_000_000,
            mana: 1000,
            attack: 150
        );
        (player.WeaponId, player.MpHitRecover) = (TestWeaponId, 10000);
        // Weapon, recovery and skill are set on the player alone; TestFighter gives both fighters
        // the same values apart from id, health, mana and attack.
        player.ActiveSkills.Add(new SkillInfo { SkillId = 13020, EnHance = 1 });

        var enemy = TestFighter(2001011, health: 1_000_000, mana: 500, attack: 100);
        enemy.Crit = 5000;
        EnemyAttributeList.Add(enemy);
    }

    /// <summary>Starts the fixed test level.</summary>
    public void StartTestBattle()
    {
        CreatTestMessage();
        if (PrepareLevel() is not { } levelName)
            return;
        // Has to follow PrepareLevel, which sets the context from the table row and would
        // otherwise have the last word.
        _levelContext.Set("Test1BluePrint", ["RealWorld03"], [Vector3.Zero]);
        TryStartLevel(levelName);
    }

    /// <summary>
    /// Health fills both Hp and MaxHp, so a fighter starts unhurt.
    /// </summary>
    private static CharacterAttribute TestFighter(int id, int health, int mana, int attack) =>
        new()
        {
            CharacterId = id,
            FivePhases = FivePhases.Fire,
            Hp = health,
            MaxHp = health,
            MaxMp = mana,
            Atk = attack,
            Sta = 100,
            CritValueAdd = 10000,
            MaxFloatingValue = 100,
            FightPower = 10000,
            MpCostRatio = 10000,
            SpRecoverInterval = 1000,
            SpDashCostPct = 1000,
        };
}
