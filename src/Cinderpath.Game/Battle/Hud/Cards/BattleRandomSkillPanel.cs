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

    [Child("hint")]
    private readonly TextView _hint = null!;

    private int _waitCount;

    public override void Refresh()
    {
        var offer = BattleManager.Current.RandomSkills;
        if (!LayOut(offer.Count))
            return;
        for (var i = 0; i < offer.Count; i++)
            Cards[i].Init(offer[i]);
        _hint.Text = HowLongCardsLast();
        RefreshPassiveSkills();
        RestAdvBtnState();
    }

    // A chapter keeps its cards through all its stages, and says which chapter, since a new player meets its first
    // offer the moment it begins, just after the boss of the chapter before. A zone keeps them only through its fight.
    private static string HowLongCardsLast() =>
        BattleManager.Current is { CurBattleType: BattleType.Mission, CurBattleChapterId: var chapter }
            ? LanguageUtil.GetLanFormatStr(LanID.CardsLastTheChapter, chapter)
            : LanguageUtil.GetLanStr(LanID.CardsLastTheBattle);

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
