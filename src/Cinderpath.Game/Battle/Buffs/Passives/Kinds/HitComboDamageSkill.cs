namespace Cinderpath.Game.Battle;

/// <summary>A hit of the player may deal special damage that grows with the combo.</summary>
public sealed class HitComboDamageSkill : HitSkill
{
    /// <summary>Shares of the owner's attack: one always, the other for each hit of the combo.</summary>
    public float[] BaseModulus { get; set; } = [];
    public float[] ComboModulus { get; set; } = [];
    public int[] MaxCombo { get; set; } = [];

    [NamesAsset(typeof(Template))]
    public string Effect { get; set; } = "";

    protected override void OnEnable()
    {
        if (Attack.Camp != Camp.Player)
            LogUtil.LogWarningFormat("HitComboDamageSkill must use to player! {0}", Id);
        else if (ChooseLevel(BaseModulus, ComboModulus, MaxCombo) && Level <= ProcChance.Length)
            Listen();
    }

    protected override void OnLanded(ActorState sufferer)
    {
        if (!Roll() || !sufferer.IsAlive)
            return;
        var combo = Math.Min(BattleStatisticsManager.Instance.CurComboCount, MaxCombo[Entry]);
        sufferer.TakeBlast(Attack.Atk * (BaseModulus[Entry] + ComboModulus[Entry] * combo), Effect);
    }
}
