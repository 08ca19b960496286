/*
 * Shows one group of visitor letters, picked by index. Init has to supply the index and click
 * callback before RestShow, which fetches the letters, titles the group with their count and hides
 * it when empty.
 */
namespace Cinderpath.Game.Systems;

/// <summary>A group of letters under its heading. An empty one takes no room.</summary>
[Widget("ui://visitor/cell_VisitorEmailType")]
[BindError("VisitorTypeItem Error: Bind is null!")]
public sealed class VisitorTypeItem : BoundWidget
{
    private static readonly int[] Headings = [LanID.LettersComing, LanID.LettersInExchange, LanID.LettersFinished];

    [Child("list_Visitor")]
    private readonly ListView _letters = null!;

    private int _visitorIdx;
    private List<EmailData> _datas = [];
    private Callback<EmailData>? _onClickBack;

    public int ChildNum => _datas.Count;

    public void Init(int index, Callback<EmailData> onClick) => (_visitorIdx, _onClickBack) = (index, onClick);

    public void RestShow()
    {
        if (!IsBound)
            return;
        _datas = Manager<VisitorManager>().GetDatasByIndex(_visitorIdx) ?? [];
        Title = LanguageUtil.GetLanStr(Headings[_visitorIdx], ChildNum);
        // The count follows the assignment of _datas because the render and click callbacks from
        // SetUp index into that list, so both have to describe the same letters.
        _letters.Count = ChildNum;
        Visible = ChildNum > 0;
    }

    protected override void SetUp()
    {
        _letters.RenderWith<VisitorItem>((index, cell) => cell.SetData(_datas[index]));
        _letters.ItemClicked.Add(click => _onClickBack?.Invoke(_datas[click.Index]));
    }
}
