namespace Cinderpath.Game.Battle;

/// <summary>The choice of one card out of three before a stage.</summary>
[Widget("ui://battle/skillSelectionWindow")]
[BindError("BattleRandomSkillPanel something bind null!")]
public sealed class BattleRandomSkillPanel() : CardOfferPanel(cardCount: 3, refreshAdvert: (int)AdvertSlot.CardRefresh)
{
    [Child("collected")]
    private readonly Controller _collectedCtl = null!;

    [Child("list_nowSkill")]
    private readonly ListView _collected = null!;

    // A chapter keeps its cards through all its stages; a zone only through its fight.
    [Child]
    private readonly Controller _inChapter = null!;

    private int _waitCount;

    public override void Refresh()
    {
        var offer = BattleManager.Current.RandomSkills;
        if (!LayOut(offer.Count))
            return;
        for (var i = 0; i < offer.Count; i++)
            Cards[i].Init(offer[i]);
        _inChapter.IsOn = BattleManager.Current.CurBattleType == BattleType.Mission;
        RefreshPassiveSkills();
        RestAdvBtnState();
    }

    public void RefreshPassiveSkills()
    {
        _collected.Count = BattleManager.Current.CurAccumulatedBuffs.Count;
        _collectedCtl.IsOn = _collected.Count > 0;
    }

    public void RestAdvBtnState() => refreshType.IsOn = Hud.AdvertsAreFree;

    public override void RandomSkillChecked(PassiveSkillConfig checkedSkill)
    {
        _waitCount = Cards.Length;
        foreach (var card in Cards)
            card.PlayCheckedEffect(checkedSkill, OnPlayeEffectFinished);
    }

    protected override void OnBuilt()
    {
        base.OnBuilt();
        _collected.RenderWith<BattlePassiveSkillBaseBtn>(
            (index, cell) => cell.Init(BattleManager.Current.CurAccumulatedBuffs[index])
        );
    }

    private void OnPlayeEffectFinished()
    {
        if (--_waitCount == 0)
            BattleLevelManager.Instance.OnCheckRandomSkillEffectFinished();
    }
}
