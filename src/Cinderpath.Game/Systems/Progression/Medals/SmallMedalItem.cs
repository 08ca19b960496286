/*
 * Draws one medal skill, or an empty slot, from what MedalItem passes to SetData. SkillData and
 * IsUnlock are kept after drawing, because the click handler reads the skill and CanBeRaised needs
 * both. The selected look is separate and changes through SetState alone.
 */
namespace Cinderpath.Game.Systems;

/// <summary>A slot of a medal page, with its skill's picture and level.</summary>
[Widget("ui://medal/SmallMedalButton")]
[BindError("SmallMedalItem Error:Bind is Null!")]
public sealed class SmallMedalItem : BoundButton
{
    private const int Open = 0;
    private const int Locked = 1;
    private const int Empty = 2;

    [Child("CheckBox")]
    private readonly Controller _isOutlined = null!;

    [Child("text_level")]
    private readonly TextView _level = null!;

    [Child("LockCtr")]
    private readonly Controller _lock = null!;

    [Child]
    private readonly Controller _quality = null!;

    [Child]
    private readonly ImageView _icon = null!;

    [Child("image_canup")]
    private readonly Widget _canBeRaised = null!;

    /// <summary>Its place in the ring, from 1.</summary>
    public int Number { get; set; }
    public MedalSkillData? SkillData { get; private set; }
    public bool IsUnlock { get; private set; }

    /// <summary>
    /// Checked afresh at each read, so it follows the player's gold, while the mark drawn by
    /// SetData waits for the next call.
    /// </summary>
    public bool CanBeRaised => IsUnlock && SkillData is { } skill && Manager<MedalManager>().IsCanUp(skill);

    public void SetData(MedalSkillData? skill, bool isUnlock)
    {
        // An unbound slot keeps its earlier data too, not just its look.
        if (!IsBound)
            return;
        (SkillData, IsUnlock) = (skill, isUnlock);
        _lock.Page =
            skill is null ? Empty
            : isUnlock ? Open
            : Locked;
        _quality.Page = skill?.SkillCfg?.Quality ?? 0;
        _icon.Icon = skill?.SkillCfg?.Icon;
        // Without a skill both numbers are null and print as nothing, which leaves "/".
        _level.Text = $"{skill?.SkillLevel}/{skill?.MaxSkillLevel}";
        // Must come after SkillData and IsUnlock are set, since CanBeRaised reads them.
        _canBeRaised.Visible = CanBeRaised;
    }

    /// <summary>Gives the slot its selected look, or takes it away.</summary>
    public void SetState(bool isSelect)
    {
        if (IsBound)
            _isOutlined.IsOn = isSelect;
    }
}
