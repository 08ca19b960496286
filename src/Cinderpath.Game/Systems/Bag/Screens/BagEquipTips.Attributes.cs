/*
 * Builds the attribute list for the piece on show and animates a main attribute after
 * strengthening. RestAttShow compares the piece with _lastShown, rebuilds the lines and, if the
 * same uuid came back at a higher level, leaves a line in _countingLine. OnFrame then moves
 * _shownAmount towards the new amount until StopAnimation drops that line.
 */
namespace Cinderpath.Game.Systems;

// The attribute list, whose main attribute counts up when the same piece comes back at a higher level.
public sealed partial class BagEquipTips
{
    private const int CountPerFrame = 3;
    private const float CountingScale = 1.2f;

    [Child("list_equipAttri")]
    private readonly ListView _attributes = null!;

    [Child("strengthened")]
    private readonly UiTransition _flourish = null!;

    private (string Uuid, int Level)? _lastShown;
    private int _shownAmount;
    private TipsAttLable? _countingLine;

    public void StopAnimation()
    {
        _countingLine?.SetTextScale(1);
        _countingLine = null;
    }

    protected override void OnFrame()
    {
        if (_countingLine is not { } line || _data.AttInfo is not [var main, ..])
            return;
        // Counting from 100 to 106 shows 103, then 106, and the third frame finds the target
        // reached and stops. Arrival sets the exact amount, since a step of 3 can pass it.
        var hasArrived = _shownAmount >= main.Num;
        _shownAmount = hasArrived ? main.Num : _shownAmount + CountPerFrame;
        line.SetData(AttUtil.GetAttTest(main.Type, _shownAmount), TipsAttLable.Value, 0);
        line.SetTextScale(CountingScale);
        if (hasArrived)
            StopAnimation();
    }

    /// <summary>
    /// A type that the worn piece lacks counts as 0: 50 against 42 gives 8, against none of that
    /// type 50.
    /// </summary>
    private static int GetDefference(AttributeInfo line, ItemData? worn) =>
        worn is null ? 0 : line.Num - (worn.AttInfo?.Find(other => other.Type == line.Type)?.Num ?? 0);

    private void RestAttShow(ItemData? compared)
    {
        // Both answers must be taken before _lastShown is overwritten. When it is null both are
        // false, so a first showing neither counts nor plays the flourish.
        var isSamePiece = _lastShown?.Uuid == _data.Uuid;
        var hasRisen = isSamePiece && _lastShown?.Level < _data.StrengLv;
        _lastShown = (_data.Uuid, _data.StrengLv);
        StopAnimation();

        var lines = new AttributeLines(_attributes);
        lines.AddHeading(LanID.MainAttributeHeading);
        foreach (var main in _data.AttInfo ?? [])
        {
            _shownAmount = hasRisen ? _shownAmount : main.Num;
            var line = lines.Add(AttUtil.GetAttTest(main.Type, _shownAmount), arrow: GetDefference(main, compared));
            _countingLine = hasRisen ? line : null;
        }
        if (lines.AddSubAttributes(_data) is { } heading)
        {
            heading.SetBtnCtrState(true);
            heading.SetBtnBackFun(() => Bag.OnReqGetPurifyInfoMessage(_data.Uuid));
        }
        if (_data.EquipCfg is { } equip)
        {
            var (set, worn) = _isWorn
                ? (Bag.GetMinAssortId(equip.SetGroup), Bag.GetAssortIsActivationNum(equip.SetGroup))
                : (equip.EquipAssort, 0);
            lines.AddSet(set, worn, Bag.GetEquipAssortDatas(_data));
            lines.AddWeaponSkill(equip);
        }
        lines.AddDescription(_data.ItemCfg);

        if (hasRisen)
            _flourish.Play();
        // A refresh of the same piece keeps the scroll position.
        if (!isSamePiece)
            _attributes.Scroller.ScrollToStart();
    }
}
