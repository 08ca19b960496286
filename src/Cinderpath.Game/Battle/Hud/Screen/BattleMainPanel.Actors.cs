/*
 * Ties the battle screen to the actors of the fight. FollowActors subscribes to the fight's
 * events; from then on BindPlayer hands the player to the widgets and moves the handlers over to
 * it, and BindBosses shares out the two boss bars. UnBindActors lets go of them all. _player
 * remembers whose events are subscribed, which is what makes the next detachment possible.
 */
namespace Cinderpath.Game.Battle;

// What follows the main player and the bosses.
public sealed partial class BattleMainPanel
{
    [Child("roleInfor/head")]
    private readonly Widget _roleInforHead = null!;

    [Child("Operationtips")]
    private readonly TextView _tip = null!;

    [Child("OperationtipsAni")]
    private readonly UiTransition _tipAni = null!;

    [Child("AttackedWarning")]
    private readonly UiTransition _hurtFlash = null!;

    [Child]
    private readonly BattleBankaiBtn _bankaiBtn = null!;

    [Child("list_buff")]
    private readonly ListView _buffIcons = null!;

    [Child("battleDetail")]
    private readonly BattleDetailCom _detail = null!;

    [Child("roleInfor")]
    private readonly PlayerHpBar _playerBar = null!;

    [Child("monsterInfor")]
    private readonly EnemyHpBar _eliteBar = null!;

    [Child("bossInfor")]
    private readonly FinalBossHpBar _bossBar = null!;

    [Child("battleCallSkillWindow")]
    private readonly BattleCastSkillPanel _cutIn = null!;

    [Child("battleCallSkill")]
    private readonly Controller _showsCutIn = null!;

    private ActorState? _player;

    private void FollowActors()
    {
        _detail.Visible = false;
        OnClick(_roleInforHead, () => _detail.Visible = !_detail.Visible);
        Fight.PlayerSpawnEvent += WhileOpen<ActorState>(BindPlayer);
        // A transformation gives the player a new body, and with it a new controller.
        Fight.PlayerChangeEntityEvent += WhileOpen<ActorState>(player =>
            _joyStick.BindActor(Fight.IsFighting ? player : null)
        );
        // Neither event's arguments are used: both scan the whole boss list, so a boss that found
        // no free bar gets another chance when an enemy dies.
        Fight.BossAppearEvent += WhileOpen<ActorState, bool>((_, _) => BindBosses());
        Fight.EnemyDyingEvent += WhileOpen<ActorState>(_ => BindBosses());
    }

    /// <summary>Gives the final boss its bar, and the small one to the lesser boss that has stood longest.</summary>
    private void BindBosses()
    {
        foreach (var boss in Fight.BossList)
        {
            // A dying boss may still be in the list while its own death triggers this scan, and
            // must not be given a bar again.
            if (boss.IsDying || boss.IsDead)
                continue;
            // A bar that has an actor keeps it; only an empty one takes the boss, so of several
            // the first living one in the list wins.
            if (boss.MiscType != ActorMiscType.FinalBoss)
                _eliteBar.BindActor(_eliteBar.Actor ?? boss);
            else if (_bossBar.Actor is null)
            {
                // Reached only while the bar is empty, so repeated scans do not start its entrance
                // again.
                _bossBar.BindActor(boss);
                _bossBar.StartShowing();
            }
        }
    }

    private void BindPlayer(ActorState? player)
    {
        // The old player is released before _player is overwritten. Each handler added below needs
        // its removal here, or the old body would go on driving this screen, and binding the same
        // player twice would run the handler twice.
        if (_player is { } old)
        {
            old.Attack.CastSkillEvent -= OnPlayerCastSkill;
            old.Attack.HurtEvent -= OnPlayerHurt;
            old.Attack.BuffChangedEvent -= OnBuffChanged;
            old.Attack.CastSkillFailedEvent -= OnCastSkillFailed;
            old.DashFailedEvent -= OnDashFailed;
            old.BanKaiFaildEvent -= OnBanKaiFailed;
        }
        // Clears from the end of the list. The loop relies on Dismiss taking the icon out of
        // Children at once; otherwise it would meet the same icon forever.
        while (_buffIcons.Children is [.., SingleBuffItem icon])
            icon.Dismiss();
        // Null is passed on to the widgets too, so that BindPlayer(null) releases them along with
        // the events.
        _player = player;
        _bankaiBtn.BindPlayer(player);
        _skillBtn.BindPlayer(player);
        _playerBar.BindActor(player);
        _detail.BindActor(player);
        if (player is null)
            return;
        player.Attack.CastSkillEvent += OnPlayerCastSkill;
        player.Attack.HurtEvent += OnPlayerHurt;
        player.Attack.BuffChangedEvent += OnBuffChanged;
        player.Attack.CastSkillFailedEvent += OnCastSkillFailed;
        player.DashFailedEvent += OnDashFailed;
        player.BanKaiFaildEvent += OnBanKaiFailed;
        // Buffs the player already carries were added before the subscription, so they are
        // replayed as additions to get their icons.
        foreach (var buff in player.Attack.BuffList)
            OnBuffChanged(buff, BuffUpdateType.Add);
    }

    private void UnBindActors()
    {
        BindPlayer(null);
        // BindPlayer does not touch the joystick, so it is released separately.
        _joyStick.BindActor(null);
        _eliteBar.UnBindActor();
        _bossBar.UnBindActor();
        _detail.Visible = false;
    }

    private void OnBuffChanged(Buff buff, BuffUpdateType change)
    {
        // Other kinds of change are ignored here; the icon is handed its buff and the list it sits
        // in.
        if (change == BuffUpdateType.Add && SingleBuffItem.HasIcon(buff))
            _buffIcons.AddCell<SingleBuffItem>().Init(buff, _buffIcons);
    }

    private void OnPlayerCastSkill(int skillId)
    {
        _showsCutIn.IsOn = true;
        // The callback switches the controller back, so the cut-in stays on until the panel
        // reports its end.
        _cutIn.Show("", skillId, () => _showsCutIn.IsOn = false);
    }

    private void OnPlayerHurt()
    {
        // A blow that missed or took nothing gives neither flash nor vibration.
        if (_player is null or { LastHurtType: HurtType.Missing } or { LastInjury: 0 })
            return;
        _hurtFlash.Play();
        if (Fight.BattleHurtShake)
            PlatformUtil.Vibrate();
    }

    // A skill that only cools down says so on its button; the line speaks of mana alone.
    private void OnCastSkillFailed(SkillState state)
    {
        // The state is a set of flags, so missing mana is reported even when other reasons are set
        // with it.
        if (state.HasFlag(SkillState.MPNotEnoughCost))
            ShowTipLine("奥义值不足");
    }

    private void OnDashFailed() => ShowTipLine("耐力不足,无法冲刺");

    private void OnBanKaiFailed() => ShowTipLine("能量不足,无法变身");

    /// <summary>
    /// The tip line is shared with WarnOfHurtLimit, and a later message replaces the one showing.
    /// </summary>
    private void ShowTipLine(string text)
    {
        _tip.Text = text;
        _tipAni.Play();
    }
}
