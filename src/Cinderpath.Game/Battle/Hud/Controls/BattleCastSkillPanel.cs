namespace Cinderpath.Game.Battle;

/// <summary>The band that sweeps across the screen with the caster and the name of a skill.</summary>
[Widget("ui://battle/battleCallSkillWindow")]
public sealed class BattleCastSkillPanel : Container
{
    [Child("ActiveSkillName")]
    private readonly ImageView _nameIcon = null!;

    [Child("roleHalfBody")]
    private readonly ImageView _bodyIcon = null!;

    [Child("CallSkillEffect")]
    private readonly UiTransition _effect = null!;

    /// <summary>Plays the cut-in and then calls <paramref name="finish"/>, at once for a skill without a row.</summary>
    public void Show(string body, int skillId, Action finish)
    {
        if (Table<SkillConfigContainer>().GetDataBean(skillId, false) is not { } row)
        {
            finish();
            return;
        }
        // A skill without lettering of its own has its name set in type.
        _nameIcon.Picture = UiAddress.FindPicture($"ui://battle/ActiveSkillName_{row.BaseId}");
        Title = _nameIcon.Picture is null ? LanguageUtil.GetLanStr(row.NameId) : "";
        _bodyIcon.Icon = row.Body;
        _effect.Play(finish);
    }

    protected override void OnBuilt() => this.BindChildren();
}
