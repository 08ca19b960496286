/*
 * Turns clicks on a line, the pool button and the draw button into purification requests for the
 * current piece and line. They go out through Send, and the screen changes only when the bag's
 * events report the answer, except that a line is selected at once while no pool is open.
 */
namespace Cinderpath.Game.Systems;

// The requests, each behind a warning when it would throw something rare away.
public sealed partial class EquipWashPanel
{
    private void Send(PurifyOperate operation) => Bag.OnReqPurifyMessage(_piece!.Uuid, _line, operation);

    private void OnLineClicked(int line)
    {
        if (OpenPool is null)
            SelectLine(line);
        else if (line != _line)
            BagNotice.Ask(
                LanID.SwitchLineClosesPool,
                () =>
                {
                    // Set before sending, so that OnPoolChanged finds the line when the close is
                    // answered.
                    _nextLine = line;
                    Send(PurifyOperate.Close);
                }
            );
    }

    private void OnPoolClicked()
    {
        if (!Bag.ChackIsCanRestWash(_piece!.Quality, (int)_piece.Part))
            return;
        if (OpenPool is null)
            Send(PurifyOperate.Open);
        else if (Bag.ChackIsHaveBestAtt() && !Bag.TipsData.WashBattleAttTips)
            BagNotice.Ask(LanID.RedrawLosesRare, () => Send(PurifyOperate.Reset), Bag.OnWashBattleAttTipsChange);
        else
            Send(PurifyOperate.Reset);
    }

    private void OnDrawClicked()
    {
        if (_piece!.SubAttInfo![_line].IsRare() && !Bag.TipsData.ReplaceBattleAttTips)
            BagNotice.Ask(LanID.DrawReplacesRare, Draw, Bag.OnReplaceBattleAttTipsChange);
        else
            Draw();
    }

    /// <summary>
    /// Gold is checked after the warning, just before sending.
    /// </summary>
    private void Draw()
    {
        if (Bag.ChackIsCanWash(OpenPool?.needGold ?? 0))
            Send(PurifyOperate.Apply);
    }
}
