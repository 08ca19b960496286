namespace Cinderpath.Game.Systems;

/// <summary>Lists the role's name, level, power and attribute totals.</summary>
[BindError("RoleFilePanel Error: Bind is null!")]
public sealed class RoleFilePanel : BasePanel
{
    [Child("closeButton")]
    private readonly Widget _closeButton = null!;

    [Child("dimmer")]
    private readonly Widget _dimmer = null!;

    /// <summary>What a critical hit deals before any bonus, in 1/10000. The server's total is the bonus alone.</summary>
    private const int BaseCritDamage = 15000;

    private static readonly (string Child, AttributeType Type)[] Lines =
    [
        ("text_attack", AttributeType.Attack),
        ("text_hp", AttributeType.Hp),
        ("text_critRatio", AttributeType.CritRatio),
        ("text_critHurtRatio", AttributeType.CritHurtRatio),
        ("text_hurtRatio", AttributeType.DamageRatio),
        ("text_hurtDefRatio", AttributeType.HurtDefRatio),
        ("text_dodgeRatio", AttributeType.DodgeRatio),
        ("text_rageRatio", AttributeType.RageRatio),
        ("text_fiveDamageAdd", AttributeType.FiveDamageAdd),
        ("text_fiveMitigationAdd", AttributeType.FiveMitigationAdd),
        ("text_extraSkillPowerFactor", AttributeType.SkillPower),
    ];

    [Child("text_roleName")]
    private readonly TextView _name = null!;

    [Child("text_roleLevel")]
    private readonly TextView _level = null!;

    [Child("text_rolePower")]
    private readonly TextView _power = null!;

    private static PlayerManager Player => Manager<PlayerManager>();

    protected override void OnCreatPanel()
    {
        CloseOn(_closeButton, _dimmer);
        Player.PlayerAttChangeEvent += WhileOpen(Redraw);
    }

    protected override void OnOpenPanel(object? param) => Redraw();

    private void Redraw()
    {
        _name.Text = LanguageUtil.GetLanStr(LanID.RoleNameLine, LanguageUtil.GetLanStr(LanID.HeroName));
        _level.Text = LanguageUtil.GetLanStr(LanID.RoleLevelLine, Player.GetPlayerCurr(CurrencyType.Level));
        _power.Text = LanguageUtil.GetLanStr(LanID.RolePowerLine, Player.Power);
        foreach (var (child, type) in Lines)
        {
            var total = Player.GetRoleAttByType(type) + (type == AttributeType.CritHurtRatio ? BaseCritDamage : 0);
            var gap = type == AttributeType.Attack ? "  " : " ";
            panelObj.Get(child).Text = $"{AttUtil.GetAttTypeName(type)}:{gap}{AttUtil.GetAttValueToText(type, total)}";
        }
    }
}
