/*
 * Turns attribute types and amounts into display text, and works out what strengthening levels
 * give. Lookups by type or by name both end in NameOf and ValueOf, where the table row decides the
 * name and whether a number is a ratio; the one-line texts join the two results. Percent does the
 * scaling for attribute lines and for passive skills alike. The class keeps no state of its own.
 */
using System.Globalization;

namespace Cinderpath.Game.Systems;

/// <summary>Attributes as texts. Ratios are stored in 1/10000 and shown in percent.</summary>
public static class AttUtil
{
    /// <summary>
    /// Up to two decimals, with trailing zeros dropped: 1234 gives 12.34%, 1250 gives 12.5% and
    /// 1200 gives 12%.
    /// </summary>
    private const string Fine = "###0.##";
    private const string Coarse = "###0.#";
    /// <summary>
    /// Takes a stored ratio to percent, as 1/10000 times 100 is 1/100; GetStrengLvAtt uses it the
    /// other way, from whole percent to a fraction.
    /// </summary>
    private const float Hundredth = 0.01f;
    /// <summary>
    /// Row ids are library * 1000 + level, so library 3 at level 25 is row 3025. A level of 1000 or
    /// more would land in the next library's rows.
    /// </summary>
    private const int LevelsPerLibrary = 1000;

    private static AttributeContainer Attributes => Table<AttributeContainer>();

    public static string GetAttTypeName(AttributeType type) => NameOf(Attributes.GetDataBean((int)type));

    public static string GetAttTypeName(string atttypename) => NameOf(Attributes.GetBeanByAttName(atttypename));

    /// <summary>
    /// Only crit and dodge keep two decimals here; another ratio of 1234 shows as 12.3%.
    /// </summary>
    public static string GetAttValueToText(AttributeType type, int value) =>
        ValueOf(
            Attributes.GetDataBean((int)type),
            value,
            type is AttributeType.CritRatio or AttributeType.DodgeRatio ? Fine : Coarse
        );

    /// <summary>
    /// A name carries no enum value to choose a format by, so ratios found this way get two
    /// decimals.
    /// </summary>
    public static string GetAttValueToText(string atttypename, int value) =>
        ValueOf(Attributes.GetBeanByAttName(atttypename), value, Fine);

    /// <summary>Name and value in one line, as in "攻击 +120".</summary>
    public static string GetAttTest(AttributeType type, int value) =>
        $"{GetAttTypeName(type)} +{GetAttValueToText(type, value)}";

    /// <inheritdoc cref="GetAttTest(AttributeType, int)"/>
    public static string GetAttTest(string attname, int value) =>
        $"{GetAttTypeName(attname)} +{GetAttValueToText(attname, value)}";

    /// <inheritdoc cref="GetAttTest(AttributeType, int)"/>
    public static string GetAttTest(AttributeInfo line) => GetAttTest(line.Type, line.Num);

    /// <summary>An orange or a red line: the forge warns before one is lost.</summary>
    public static bool IsRare(this AttributeInfo line) => line.Value > AttributeValue.Purple;

    /// <summary>An amount raised by strengthening levels.</summary>
    public static int GetStrengLvAtt(int attnum, int strenglv)
    {
        // The bonus is linear in the level, not compounded, and the cast drops the fraction: at 5
        // percent per level, 125 at level 1 is 131.25 and gives 131.
        var rate = Table<GlobalContainer>().ValueOf(GlobalRow.StrengthenPercentPerLevel);
        return (int)((rate * strenglv * Hundredth + 1) * attnum);
    }

    /// <summary>The one number that a passive skill's description shows.</summary>
    public static string GetSkillBuffToString(PassiveSkillBean cfg) =>
        cfg switch
        {
            { IsValue: false } => "0",
            { HpAbs: > 0 } => $"{cfg.HpAbs}",
            { HpRatio: > 0 } => Percent(cfg.HpRatio),
            { AtkAbs: > 0 } => $"{cfg.AtkAbs}",
            { AtkRatio: > 0 } => Percent(cfg.AtkRatio),
            { CritRatio: > 0 } => Percent(cfg.CritRatio),
            { DodgeRatio: > 0 } => $"{cfg.DodgeRatio}",
            { InjuryRatio: > 0 } => Percent(cfg.InjuryRatio),
            { CoinDrop: > 0 } => Percent(cfg.CoinDrop),
            { PowUp: > 0 } => $"{cfg.PowUp}",
            { SweepingReward: > 0 } => Percent(cfg.SweepingReward),
            { RareSkillPor: > 0 } => Percent(cfg.RareSkillPor),
            _ => "0",
        };

    /// <summary>The main attribute that a library of the strengthen table gives at a level.</summary>
    public static AttData? GetEquipMainAtt(int lib, int strenglv) =>
        Table<StrengthenContainer>().GetDataBean(lib * LevelsPerLibrary + strenglv) switch
        {
            { Attack: > 0 } row => new(AttributeType.Attack, row.Attack),
            { Hp: > 0 } row => new(AttributeType.Hp, row.Hp),
            { CritRatio: > 0 } row => new(AttributeType.CritRatio, row.CritRatio),
            { DodgeRatio: > 0 } row => new(AttributeType.DodgeRatio, row.DodgeRatio),
            _ => null,
        };

    /// <summary>
    /// An attribute without a row shows as a dash, so callers need no null check.
    /// </summary>
    private static string NameOf(AttributeBean? row) => row is null ? "-" : LanguageUtil.GetLanStr(row.NameId);

    /// <summary>
    /// Without a row the number is shown as it is, since nothing marks it as a ratio.
    /// </summary>
    private static string ValueOf(AttributeBean? row, int value, string format) =>
        row is { IsRatio: true } ? Percent(value, format) : $"{value}";

    /// <summary>
    /// The invariant culture keeps the decimal separator a point, whatever the device's language.
    /// </summary>
    private static string Percent(int ratio, string format = Fine) =>
        (ratio * Hundredth).ToString(format, CultureInfo.InvariantCulture) + "%";
}
