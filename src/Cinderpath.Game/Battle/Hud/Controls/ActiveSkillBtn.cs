namespace Cinderpath.Game.Battle;

/// <summary>
/// Casts the weapon's skill. It fills with the mana for it, and while the skill cools down no further than the wait
/// allows, so that it looks full only when a tap would cast. It is grey while the fight is held or the stage forbids the
/// skill, where a tap casts nothing.
/// </summary>
[Widget("ui://battle/EquipProfoundBtn")]
[BindError("ActiveskillBtn something bind null!")]
public sealed class ActiveSkillBtn : Button
{
    private const int Slot = 1;

    [Child]
    private readonly ImageView _icon = null!;

    [Child]
    private readonly ImageView _shadow = null!;

    [Child]
    private readonly ImageView _ring = null!;

    [Child]
    private readonly Controller _energyFull = null!;

    private ActorState? _actor;

    /// <summary>A button without a skill stays hidden.</summary>
    public void SetButtonVisible(bool visible) =>
        Visible = visible && _actor?.Attack.GetSkillInstanceBySlot(Slot) is not null;

    public void BindPlayer(ActorState? player)
    {
        UnBindActor();
        if (player?.Attack.GetSkillInstanceBySlot(Slot) is not { } skill)
            return;
        if (Table<SkillConfigContainer>().GetDataBean(skill.Id, false) is not { } row)
        {
            LogUtil.LogError($"skill {skill.Id} config not found!");
            return;
        }
        _actor = player;
        Title = LanguageUtil.GetLanStr(row.NameId);
        _icon.Icon = _shadow.Icon = row.Icon;
        player.ManaChangedEvent += OnManaChanged;
        player.BanKaiStateChangedEvent += OnBanKaiStateChanged;
        Redraw();
        Visible = true;
    }

    public void UnBindActor()
    {
        _actor?.ManaChangedEvent -= OnManaChanged;
        _actor?.BanKaiStateChangedEvent -= OnBanKaiStateChanged;
        (_actor, Visible) = (null, false);
    }

    protected override void OnBuilt()
    {
        if (this.BindChildren())
            Clicked.Add(() => InputManager.Instance.CastActiveSkill());
        Visible = false;
    }

    // The wait runs on without an event of its own, and so do the words and the stage's rules that hold the skill back.
    protected override void OnFrame()
    {
        if (_actor is null)
            return;
        Enabled = BattleLevelManager.Instance.HitsLand && _actor.Controller?.IsForbidSkill != true;
        Redraw();
    }

    private void OnManaChanged(float mana) => Redraw();

    private void OnBanKaiStateChanged(bool transformed)
    {
        SetButtonVisible(true);
        Redraw();
    }

    private void Redraw()
    {
        var skill = _actor!.Attack.GetSkillInstanceBySlot(Slot);
        var fill = _actor.Mana / _actor.MaxMana;
        if (skill is { IsCooling: true, CD: > 0 })
            fill = Math.Min(fill, 1 - skill.CDLeft / skill.CD);
        _icon.FillAmount = _ring.FillAmount = fill;
        _energyFull.IsOn = Enabled && fill >= 1 && skill?.SkillState == SkillState.Ready;
    }
}
