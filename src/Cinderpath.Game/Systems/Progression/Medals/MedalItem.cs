/*
 * Binds six slots once in SetUp and refills them from the page given to SetData. A click reads
 * Mdata and the slot's SkillData at that moment, so a cell given another page reports the new one.
 * The callback hears of a click if the page is unlocked and the slot holds a skill.
 */
namespace Cinderpath.Game.Systems;

/// <summary>A medal page: six slots in a ring.</summary>
[Widget("ui://medal/MedalPageCell")]
public sealed class MedalItem : BoundWidget
{
    private const int SlotCount = 6;

    private SmallMedalItem[] _slots = [];
    private Callback<int, MedalData, MedalSkillData, SmallMedalItem>? _skillClicked;

    public MedalData? Mdata { get; private set; }

    public void SetCallBackFun(Callback<int, MedalData, MedalSkillData, SmallMedalItem> skillClicked) =>
        _skillClicked = skillClicked;

    public void SetData(MedalData? page)
    {
        Mdata = page;
        // Skills meet slots by position: a page with four skills hands null to slots 5 and 6.
        foreach (var (index, slot) in _slots.Index())
            slot.SetData(page?.SkillDatas.ElementAtOrDefault(index), page is { UnLock: true });
    }

    public SmallMedalItem? GetCanUpItem() => Array.Find(_slots, slot => slot.CanBeRaised);

    protected override void SetUp() => _slots = [.. Enumerable.Range(1, SlotCount).Select(BindSlot)];

    private SmallMedalItem BindSlot(int number)
    {
        var slot = Get<SmallMedalItem>($"SmallMedal{number}");
        slot.Number = number;
        slot.Clicked.Add(() =>
        {
            if (Mdata is { UnLock: true } page && slot.SkillData is { } skill)
                _skillClicked?.Invoke(MedalTipsPanel.SkillView, page, skill, slot);
        });
        return slot;
    }
}
