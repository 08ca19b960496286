/*
 * Turns the server's ids into objects joined with their table rows. InitEmailData and InitNpcData
 * build the letters and the visit that the manager stores, and return null when a row they need is
 * missing. The public getters also serve the panels and go through Row, which logs a missing id
 * and returns null.
 */
namespace Cinderpath.Game.Systems;

// What the tables add to the server's letters and visits.
public sealed partial class VisitorManager
{
    public VisitorMailDialogueBean? GetVisitorMailDialogueCfg(int id) =>
        Row(Table<VisitorMailDialogueContainer>(), id, "访客信件表");

    public VisitorDialogueBean? GetVisitorDialogueCfg(int id) =>
        Row(Table<VisitorDialogueContainer>(), id, "访客对白表");

    public VisitorVisitBean? GetVisitorVisitCfg(int id) => Row(Table<VisitorVisitContainer>(), id, "访客表");

    public VisitorInforBean? GetVisitorInforCfg(int id) => Row(Table<VisitorInforContainer>(), id, "访客信息表");

    private static T? Row<T>(BaseDataContainer<T> table, int id, string tableName)
        where T : BaseBean
    {
        var row = table.GetDataBean(id, false);
        if (row is null)
            LogUtil.LogErrorFormat("VisitorManager Error: 获取{0}:{1} 失败！", tableName, id);
        return row;
    }

    private EmailData? InitEmailData(EmailInfo info)
    {
        if (Table<VisitorMailContainer>().GetDataBean(info.EmailId, false) is not { } row)
        {
            LogUtil.LogErrorFormat("访客邮件{0}的配置信息为空！", info.EmailId);
            return null;
        }
        // The writer is required because the screens read the letter's name and head from it
        // without a null check.
        if (Table<VisitorInforContainer>().GetDataBean(row.VisitorInfor, false) is not { } writer)
        {
            LogUtil.LogErrorFormat("访客{0}的配置信息为空！", row.VisitorInfor);
            return null;
        }
        EmailData letter = new()
        {
            EmailId = info.EmailId,
            State = info.State,
            VisitorInforCfg = writer,
            Time = info.WaitTime,
        };
        foreach (var done in info.CompleteDialogueInfos)
            letter.DialogueDataList.Add(new(done.DialogueId, done.OperateId, isReplied: true));
        // The current message follows the completed ones: two completed and a NowDialogueId of 7
        // give three entries, and an id of 0 adds none. A last message has no replies to choose
        // from, so it enters as replied; otherwise the panel would say that it awaits one.
        if (info is { State: EmailState.WaitingForReply, NowDialogueId: > 0 and var current })
            letter.DialogueDataList.Add(new(current, 0, GetVisitorMailDialogueCfg(current) is { IsLast: true }));
        return letter;
    }

    /// <summary>
    /// A null info or a VisitorVisitId of 0 means no visit and logs nothing. A missing row also
    /// gives null, but Row logs it.
    /// </summary>
    private NpcData? InitNpcData(NpcInfo? info) =>
        info is { VisitorVisitId: > 0 }
        && GetVisitorVisitCfg(info.VisitorVisitId) is { } visit
        && GetVisitorInforCfg(visit.VisitorInfor) is { } visitor
            ? new(info, visit, visitor)
            : null;
}
