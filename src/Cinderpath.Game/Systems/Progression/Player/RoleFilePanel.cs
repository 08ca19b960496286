/*
 * Fills a page of text lines about the player. OnCreatPanel looks up the attribute lines once and
 * ties Redraw to the player's attribute changes; OnOpenPanel calls the same Redraw, so a page that
 * is opened again starts from the current figures. Redraw writes each line afresh from
 * PlayerManager and keeps no figures between calls.
 */
namespace Cinderpath.Game.Systems;

/// <summary>Lists the role's name, level, power and attribute totals.</summary>
[BindError("RoleFilePanel Error: Bind is null!")]
public sealed class RoleFilePanel : BasePanel
{
    [Child("closeButton")]
    private readonly Widget _closeButton = null!;

    /// <summary>What a critical hit deals before any bonus, in 1/10000. The server's total is the bonus alone.</summary>
    private const int BaseCritDamage = 15000;

    /// <summary>
    /// The key picks the amount, the name and the number format of its line in Redraw, so an
    /// attribute gets a line through a row here that names its text child.
    /// </summary>
    private static readonly ChildTable<AttributeType, TextView> Lines = new()
    {
        { AttributeType.Attack, "text_attack" },
        { AttributeType.Hp, "text_hp" },
        { AttributeType.CritRatio, "text_critRatio" },
        { AttributeType.CritHurtRatio, "text_critHurtRatio" },
        { AttributeType.DamageRatio, "text_hurtRatio" },
        { AttributeType.HurtDefRatio, "text_hurtDefRatio" },
        { AttributeType.DodgeRatio, "text_dodgeRatio" },
        { AttributeType.RageRatio, "text_rageRatio" },
        { AttributeType.FiveDamageAdd, "text_fiveDamageAdd" },
        { AttributeType.FiveMitigationAdd, "text_fiveMitigationAdd" },
        { AttributeType.SkillPower, "text_extraSkillPowerFactor" },
    };

    [Child("text_roleName")]
    private readonly TextView _name = null!;

    [Child("text_roleLevel")]
    private readonly TextView _level = null!;

    [Child("text_rolePower")]
    private readonly TextView _power = null!;

    /// <summary>
    /// Empty until OnCreatPanel fills it from Lines; before that, Redraw has no attribute lines to
    /// write.
    /// </summary>
    private (AttributeType Type, TextView Line)[] _lines = [];

    private static PlayerManager Player => Manager<PlayerManager>();

    protected override void OnCreatPanel()
    {
        CloseOn(_closeButton);
        _lines = Lines.In(panelObj);
        Player.PlayerAttChangeEvent += WhileOpen(Redraw);
    }

    protected override void OnOpenPanel(object? param) => Redraw();

    private void Redraw()
    {
        _name.Text = LanguageUtil.GetLanStr(LanID.RoleNameLine, LanguageUtil.GetLanStr(LanID.HeroName));
        _level.Text = LanguageUtil.GetLanStr(
            LanID.RoleLevelLine,
            NumberUtil.GetNumberToAbbreviations1(Player.GetPlayerCurr(CurrencyType.Level))
        );
        _power.Text = LanguageUtil.GetLanStr(LanID.RolePowerLine, NumberUtil.GetNumberToAbbreviations1(Player.Power));
        foreach (var (type, line) in _lines)
        {
            // Added in a wider number, so that a total near the largest does not wrap round to below 0.
            var shown =
                (long)Player.GetRoleAttByType(type) + (type == AttributeType.CritHurtRatio ? BaseCritDamage : 0);
            // The cap brings the sum back into the range of an int before the cast, which could
            // otherwise drop its high bits: 2147483647 + 15000 is shown as 2147483647, while a
            // critical bonus of 2000 simply becomes 17000.
            var total = (int)Math.Min(shown, int.MaxValue);
            var gap = type == AttributeType.Attack ? "  " : " ";
            line.Text = $"{AttUtil.GetAttTypeName(type)}:{gap}{AttUtil.GetAttValueToText(type, total)}";
        }
    }
}
