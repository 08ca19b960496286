namespace Cinderpath.Game.Battle;

public sealed partial class BattleLevelManager
{
    private const string BankaiEffect = $"{Global.PLAYER_BANKAI_RESOURCE}-BankaiFX";

    private string? _oldCharacter;
    private EquipBean? _oldWeapon;

    public event Callback<ActorState>? PlayerChangeEntityEvent;
    public event Callback? PlayerBanKaiEvent;

    /// <summary>The player may transform in this battle.</summary>
    public bool CanBankai { get; set; }

    /// <summary>The weapon kind of the hero's own body, which a transformation only puts aside; -1 without one.</summary>
    public int MainPlayerWeaponType =>
        MainPlayer is not { } player ? -1
        : player.InBanKai ? _oldWeapon?.SecondType ?? -1
        : player.Entity.WeaponSecondType;

    /// <summary>
    /// Whether the flame would act now, its energy apart: in the fight proper with nothing held, the stage allowing it,
    /// and the hero alive in his own body and free to change. The flame shows it, so that it never looks ready in vain.
    /// </summary>
    public bool BankaiAllowedNow =>
        CanBankai
        && HitsLand
        && LevelFinishManager.Instance.CurLevelStarted
        && MainPlayer
            is {
                IsAlive: true,
                InBanKai: false,
                CurState: not (ActorBaseState.SkillAttack or ActorBaseState.Stun)
            } player
        && player.Controller?.IsForbidFury != true;

    public bool PlayerBankai()
    {
        if (!CanBankai || !LevelFinishManager.Instance.CurLevelStarted)
            return false;
        if (MainPlayer is not { IsAlive: true, InBanKai: false } player)
            return Refuse($"MainPlayer is null ? {MainPlayer is null} or not alive or already in bankai ");
        if (!HitsLand || player.Controller?.IsForbidFury == true)
            return Refuse("can not bankai! the fight is held or the stage forbids it");
        if (!player.CanBankai(true))
            return Refuse($"can not bankai! energy {player.Energy}");
        if (player.CurState is ActorBaseState.SkillAttack or ActorBaseState.Stun)
            return Refuse($"can not bankai! curState is {player.CurState} ");
        StopControl(player);
        if (SpawnManager.Instance.PlayerSpawner is not { } spawner)
        {
            LogUtil.LogError("playerspawner is null!");
            return false;
        }
        (_oldCharacter, _oldWeapon) = (spawner.CharacterTemplate, spawner.WeaponConfig);
        if (!SwapBody(player, Global.PLAYER_BANKAI_RESOURCE, null, player.BanKai))
            return false;
        PlayerChangeEntityEvent?.Invoke(player);
        PlayerBanKaiEvent?.Invoke();
        return true;
    }

    /// <summary>Changes back; fails, to be tried again, until the player stands idle.</summary>
    public bool PlayerExitBankai()
    {
        if (MainPlayer is not { IsAlive: true } player)
            return Refuse($"MainPlayer is null ? {MainPlayer is null} or not alive ");
        if (!player.InBanKai)
            return Refuse($"can not In bankai! energy {player.Energy}");
        if (player.CurState != ActorBaseState.Idle)
        {
            StopControl(player);
            return false;
        }
        if (string.IsNullOrEmpty(_oldCharacter))
        {
            LogUtil.LogError("oldCharacter is null!");
            return false;
        }
        if (!SwapBody(player, _oldCharacter, _oldWeapon, player.ExitBanKai))
            return false;
        player.InBanKai = false;
        PlayerChangeEntityEvent?.Invoke(player);
        return true;
    }

    /// <summary>Ends the transformation now, or, if the hero is busy, as soon as he stands idle.</summary>
    public void CutBankaiShort()
    {
        if (MainPlayer is not { InBanKai: true } player)
            return;
        player.RunOutBanKai();
        PlayerExitBankai();
    }

    public void PlayBankaiEffect(Vector3 position)
    {
        var effect = ActorResourceManager.Instance.Spawn(BankaiEffect, position);
        if (MainPlayer is not null)
            effect?.Get<ActorEffect>()?.BindActor(MainPlayer);
    }

    private static bool Refuse(string reason)
    {
        LogUtil.Log(reason);
        return false;
    }

    private static void StopControl(ActorState player)
    {
        player.Controller?.ReSetOperator();
        player.Controller?.Attack(false, Orientation.None);
        player.Controller?.Run(Vector2.Zero);
    }

    private bool SwapBody(ActorState player, string template, EquipBean? weapon, Callback leaveBody)
    {
        var (oldRoot, facingRight) = (player.CacheTransform, player.IsFacingRight);
        // The new body comes first: if it cannot be made, the player keeps the old one.
        if (PlayerBody.Spawn(template, oldRoot.Position) is not { } body)
        {
            LogUtil.LogError($"Cannot create the body {template}!");
            return false;
        }
        PlayBankaiEffect(oldRoot.Position);
        // What the stage forbids goes with the hero into his new body.
        var forbidden = player.Controller?.StageForbidden ?? 0;
        leaveBody();
        PlayerBody.Arm(body, weapon);
        if (weapon is { EquipProfound: > 0 })
            player.Attack.SetActiveSkill(weapon.EquipProfound);
        player.BindEntity(body);
        body.BindActor(player);
        body.Direction.IsFacingRight = facingRight;
        player.Controller?.SetForbidenActions(forbidden);

        // Whatever knew the player by the old body must know the new one.
        _actorCache.Remove(oldRoot);
        _actorCache[body.Owner] = player;
        GiveMiniHpBar(player);
        GameSceneManager.Instance.Follow(player);
        return true;
    }
}
