/*
 * Adds stamina and mana to the common bar: stamina is followed through a StaminaGauge bound along
 * with the actor, while mana is read afresh on each frame.
 */
namespace Cinderpath.Game.Battle;

/// <summary>The hero's health, mana and stamina.</summary>
[Widget("ui://battle/roleInfor")]
[BindError("PlayerHpBar something bind null!")]
public sealed class PlayerHpBar : BaseHpBar
{
    [Child("stamina/bar")]
    private readonly FilledWidget _staminaBar = null!;

    [Child("blood/title")]
    private readonly Widget _bloodTitle = null!;

    [Child("stamina/dealtime")]
    private readonly Controller _staminaDealtime = null!;

    [Child("mana/bar")]
    private readonly FilledWidget _mana = null!;

    private StaminaGauge _stamina = null!;

    protected override void OnBuilt()
    {
        // Must come first, as it binds the child fields that the gauge is given.
        base.OnBuilt();
        _stamina = new(_staminaBar, _staminaDealtime);
        _bloodTitle.Visible = true;
    }

    protected override void OnBindActor(ActorState actor)
    {
        _stamina.Bind(actor);
        ShowLevel(Manager<PlayerManager>().GetPlayerCurr(CurrencyType.Level));
        // Without a row for the actor, the name field keeps its earlier text.
        if (Table<CharacterConfigContainer>().GetDataBean(actor.Id, false) is { } row)
            nameField.Text = LanguageUtil.GetLanStr(row.NameId);
    }

    /// <summary>
    /// Takes the gauge's handlers off the old actor, who would otherwise go on redrawing this bar.
    /// </summary>
    protected override void OnUnbindActor(ActorState actor) => _stamina.Bind(null);

    /// <summary>
    /// Empty while no actor is bound.
    /// </summary>
    protected override void OnFrame() => _mana.FillAmount = Actor is null ? 0 : Actor.Mana / Actor.MaxMana;
}
