namespace Cinderpath.Game.Battle;

/// <summary>Where the player enters a stage; picks the body that goes with the worn weapon.</summary>
public sealed class PlayerSpawner : Component
{
    /// <summary>The test battle's player, a monster row whatever it holds.</summary>
    public const int TestCharacterId = 299_999_999;

    private ActorType _actorType;
    private int _charId;

    /// <summary>Takes character and weapon from the battle's player record; otherwise the first character, unarmed.</summary>
    public bool spawnByIndex { get; set; } = true;
    public int playerId { get; set; }
    public bool isFacingRight { get; set; }

    public string CharacterTemplate { get; private set; } = "";
    public EquipBean? WeaponConfig { get; private set; }
    public string WeaponTemplate => WeaponConfig?.ResourcesName ?? "";

    private CharacterAttribute? Record =>
        BattleManager.Current.GetBattleCharacterAttributeByIndex(Camp.Player, playerId);

    /// <summary>The character row for a character holding a kind of weapon: 1 with a sword is 1011001.</summary>
    public static int BodyId(int character, int weaponKind) =>
        character == TestCharacterId ? character : (1_000_000 + 10_000 * character + 1_000 * weaponKind) | 1;

    public void Init()
    {
        var (character, weaponId) =
            !spawnByIndex ? (1, 0)
            : Record is { } record ? (record.CharacterId, record.WeaponId)
            : (0, 0);
        WeaponConfig = Table<EquipContainer>().GetDataBean(weaponId, false);
        _charId = character == 0 ? 0 : BodyId(character, WeaponConfig?.SecondType ?? PlayerBody.Unarmed);
        CharacterTemplate = character == 0 ? "" : SpawnManager.GetCharacterTemplate(_charId, out _actorType);
    }

    public void SpawnPlayer()
    {
        if (Record is not null)
            Spawn();
    }

    public void Spawn()
    {
        if (!LevelManager.Instance.IsPreStart)
            LogUtil.LogWarning($"Level is not start, skip spawn player {_charId}!");
        else if (CharacterTemplate == "")
            LogUtil.LogWarning($"The template of player {_charId} is empty!");
        else if (PlayerBody.Spawn(CharacterTemplate, Owner.Position) is { } body)
        {
            PlayerBody.Arm(body, WeaponConfig);
            var actor = SpawnerUtil.CreatNewActor(
                body,
                Camp.Player,
                _actorType,
                _charId,
                ActorMiscType.Player,
                isFacingRight
            );
            body.BindActor(actor);
            BattleLevelManager.Instance.AddActor(actor);
            body.SetPos(Owner.Position.AsVector2());
        }
    }
}
