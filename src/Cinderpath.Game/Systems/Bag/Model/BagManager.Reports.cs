/*
 * Builds the texts for the bag's analytics and sends them through Report, which adds the player's
 * keys to each event. The handlers for composing, melting and resetting call Report themselves,
 * while OnPurified leaves its choice of event to ReportPurification. The text builders accept
 * missing lines or pools and change nothing.
 */
namespace Cinderpath.Game.Systems;

// The analytics events of the bag, and the texts that they carry.
public sealed partial class BagManager
{
    /// <summary>
    /// Lines are numbered from 1 and each ends in a semicolon; a piece without sub-attributes gives
    /// an empty text.
    /// </summary>
    public static string GetEquipAttToDot(ItemData data) =>
        string.Concat(
            (data.SubAttInfo ?? []).Select(
                (line, index) =>
                    $"装备附加属性{index + 1}类别:{AttUtil.GetAttTypeName(line.Type)}_品质{line.Value}_数值{line.Num};"
            )
        );

    public static string GetWashEquipAttToDot(IEnumerable<PurifyInfo>? pool)
    {
        // Runs through the pool once per grade, three times in all, so pass a stored list rather
        // than a costly query.
        int Count(AttributeValue grade) => pool?.Count(info => info.Attr.Value == grade) ?? 0;
        return $"刷出紫色品质条数:{Count(AttributeValue.Purple)}_橙色条数:{Count(AttributeValue.Orange)}_红色条数{Count(AttributeValue.Red)}";
    }

    public static string GetApplyWashEquipAttToDot(PurifyInfo info) =>
        $"本次刷到的属性类别:{AttUtil.GetAttTypeName(info.Attr.Type)}_属性品质:{info.Attr.Value}_属性数值:{info.Attr.Num}";

    public static int GetApplyWashNumToDot(IEnumerable<PurifyInfo>? pool) => pool?.Count(info => info.Used) ?? 0;

    private static void Report(string name, Dictionary<string, string> keys) =>
        ReportManager.Instance.Report(name, keys.WithPlayerKeys());

    /// <summary>
    /// Each value is followed by a semicolon, the last included: 101 and 102 give "101;102;", and
    /// no values give an empty text.
    /// </summary>
    private static string Listed<T>(IEnumerable<T> values) => string.Concat(values.Select(value => $"{value};"));

    private static string ListedIds(IEnumerable<ItemInfo> items) => Listed(items.Select(item => item.ConfigId));

    /// <summary>
    /// The level is a parameter because a reset reports the one from the server's answer.
    /// </summary>
    private static Dictionary<string, string> PieceKeys(ItemData piece, int level) =>
        new() { ["equipId"] = $"{piece.ItemId}", ["equipStrengthLevel"] = $"{level}" };

    /// <summary>
    /// Copies the basic keys and adds the sub-attribute lines.
    /// </summary>
    private static Dictionary<string, string> PieceKeysWithLines(ItemData piece) =>
        new(PieceKeys(piece, piece.StrengLv)) { ["equipWashArray"] = GetEquipAttToDot(piece) };

    private void ReportPurification(RespPurifyMessage answer)
    {
        // A piece that is not in the bag's dictionary is not reported.
        if (GetDataByDic(answer.Uuid) is not { } piece)
            return;
        var keys = PieceKeysWithLines(piece);
        keys["equipWashRow"] = $"{answer.Index}";
        // An apply without a drawn attribute fails this test and the next, so it sends nothing, as
        // does a close.
        if (answer is { Opt: PurifyOperate.Apply, Reward.Attr: not null })
        {
            keys["washCurrentRow"] = GetApplyWashEquipAttToDot(answer.Reward);
            keys["washCurrentTimes"] = $"{GetApplyWashNumToDot(answer.Infos)}";
            Report("Selected_Equip_Wash", keys);
        }
        else if (answer.Opt is PurifyOperate.Open or PurifyOperate.Reset)
        {
            keys["washHighQualityRows"] = GetWashEquipAttToDot(answer.Infos);
            Report(answer.Opt == PurifyOperate.Open ? "Open_Equip_Wash" : "Refresh_Equip_Wash", keys);
        }
    }
}
