namespace Cinderpath.Game.Battle;

/// <summary>A point of the normal attacks fires a volley from the carrier's missile node.</summary>
public sealed class NormalAttackTriggerFireEXBuff : AttackPointBuff
{
    private string[] _ownMissiles = [];
    private string[] _curMissile = [];

    [NamesAsset(typeof(Template))]
    public string[][] Missiless { get; set; } = [];

    /// <summary>Has no bearing: a volley always flies free.</summary>
    public bool IsChild { get; set; }

    /// <summary>Replaces the volley until the buff is added again; without names, goes back to the level's own.</summary>
    public void ChangeCurMissile(string[]? names = null) => _curMissile = names ?? _ownMissiles;

    protected override void OnInit() => _curMissile = _ownMissiles = At(Missiless, EntryOrFirst(Missiless));

    protected override void Trigger()
    {
        foreach (var missile in _curMissile)
            Carrier.Entity.FireMissile(missile);
    }
}
