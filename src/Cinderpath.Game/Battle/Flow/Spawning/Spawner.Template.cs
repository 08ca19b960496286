/*
 * Works out which actor a spawner makes, turning its id into a character id, a template name and
 * an actor type. Init does this for the configured id; StartSpawnByChangeIndex does it again for
 * another record, has the template's family loaded and starts the waves when that is done. Both go
 * through Become, whose results the wave code reads for each new actor.
 */
namespace Cinderpath.Game.Battle;

public partial class Spawner
{
    private ActorType _actorType;

    /// <summary>A character or monster row or, with <see cref="spawnByIndex"/>, a position among the battle's records.</summary>
    public int id { get; set; }
    public bool spawnByIndex { get; set; }

    /// <summary>The row that <see cref="id"/> stands for, once initialised.</summary>
    public int CharacterId { get; private set; }
    public string TemplateName { get; private set; } = "";

    public void Init()
    {
        // Without spawnByIndex there is no record, and id itself goes on as the row's id.
        var record = spawnByIndex ? BattleManager.Current.GetBattleCharacterAttributeByIndex(camp, id) : null;
        if (spawnByIndex && record is null)
            LogUtil.LogError("actorMiscType is not none,but not found in battleMgr!");
        if (!Become(record?.CharacterId ?? id))
            LogUtil.LogError($"Invalid actor id:{CharacterId} ");
    }

    /// <summary>Starts with another of the battle's records.</summary>
    public void StartSpawnByChangeIndex(int index)
    {
        // The checks run in order and nothing changes before Become, so a refused index leaves the
        // present actor in place. With three enemy records, 0 to 2 pass.
        var battle = BattleManager.Current;
        if (!spawnByIndex)
            LogUtil.LogError("spawnByIndex not selected! can not user this methed!");
        else if (index < 0 || index >= battle.EnemyAttributeList.Count)
            LogUtil.LogError($"new index_ {index} must int [0, {battle.EnemyAttributeList.Count - 1}]");
        else if (battle.GetBattleCharacterAttributeByIndex(camp, index) is not { } record)
            LogUtil.LogError($"can not found attribute by  camp {camp} index {index}");
        else if (!Become(record.CharacterId))
            LogUtil.LogError($"Invalid actor id:{CharacterId}");
        else
            SpawnManager.Instance.PreLoadActor(
                ActorResourceManager.GetActorBaseName(TemplateName),
                () => StartSpawn(false)
            );
    }

    private bool Become(int characterId)
    {
        // Stored before the lookup, so that the callers' error messages can name the id that
        // failed.
        CharacterId = characterId;
        TemplateName = SpawnManager.GetCharacterTemplate(characterId, out _actorType);
        return TemplateName != "";
    }
}
