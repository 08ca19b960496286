/*
 * Follows the battle's spawn and death events to keep track of one enemy. A new enemy first
 * finishes off the old one, then is bound: its cooldowns are set to zero and its skill ids listed.
 * SendFSMCastSkill orders one of the bound enemy's skills through its graph, and each spawned
 * player has its operator reset.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Keeps one enemy on a test stage with all its skills ready, so that each can be tried on a still player.</summary>
public sealed class TestBattle : Component
{
    private const float Overkill = -1e9f;

    private ActorState? _curEnemy;

    /// <summary>Where the test level's enemies come from, for its own controls.</summary>
    public SpawnerGroup? group { get; set; }
    public Spawner? spawner { get; set; }
    public List<int> skills { get; } = [];

    public void OnPlayerSpawned(ActorState player) => player.Controller?.ReSetOperator();

    public void OnEnemySpawned(ActorState enemy)
    {
        // Must come before the binding, since it strikes whichever enemy is current; the other way
        // round the newcomer would take the blow.
        UnBindCurEnemy();
        BindCurEnemy(enemy);
    }

    public void BindCurEnemy(ActorState? enemy)
    {
        if (enemy is null)
            return;
        _curEnemy = enemy;
        skills.Clear();
        foreach (var skill in enemy.Attack.SkillList)
        {
            skill.SetCd(0);
            skills.Add(skill.Id);
        }
    }

    /// <summary>
    /// Leaves the field alone; OnEnemyDie clears it when the death is announced.
    /// </summary>
    public void UnBindCurEnemy() => _curEnemy?.ModifyHealth(Overkill, false, false, ActorState.RestraintType.None);

    public void OnEnemyDie(ActorState enemy)
    {
        // Deaths of other enemies, or of one already replaced, must not clear the current binding.
        if (enemy != _curEnemy)
            return;
        _curEnemy = null;
        skills.Clear();
    }

    public void SendFSMCastSkill(int skillId)
    {
        if (_curEnemy is not null)
            GuildActorController.OrderSkill(_curEnemy, skillId);
    }

    protected override void OnCreate()
    {
        BattleLevelManager.Instance.PlayerSpawnEvent += OnPlayerSpawned;
        BattleLevelManager.Instance.EnemySpawnEvent += OnEnemySpawned;
        BattleLevelManager.Instance.EnemyDyingEvent += OnEnemyDie;
    }

    protected override void OnDestroy()
    {
        BattleLevelManager.RawInstance?.PlayerSpawnEvent -= OnPlayerSpawned;
        BattleLevelManager.RawInstance?.EnemySpawnEvent -= OnEnemySpawned;
        BattleLevelManager.RawInstance?.EnemyDyingEvent -= OnEnemyDie;
    }
}
