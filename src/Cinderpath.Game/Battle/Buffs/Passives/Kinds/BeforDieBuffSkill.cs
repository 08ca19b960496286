namespace Cinderpath.Game.Battle;

/// <summary>Once a battle, grants the buffs at 0 health; one that heals at once saves the owner.</summary>
public sealed class BeforDieBuffSkill : PassiveSkill
{
    public override int NetSaveId() => IsTriggered ? Id : -1;

    public override string GetDesc(int level) => DescribeBuffs(level);

    protected override void OnEnable() => Actor.BeforDyingEvent += OnBeforDying;

    protected override void OnDisable() => Actor.BeforDyingEvent -= OnBeforDying;

    private void OnBeforDying()
    {
        if (IsEnabled && !IsTriggered && Actor.Health <= 0)
            AddBuff();
    }
}
