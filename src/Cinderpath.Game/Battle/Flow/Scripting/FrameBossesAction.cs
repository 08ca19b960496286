namespace Cinderpath.Game.Battle;

/// <summary>
/// A boss's entrance, from his coming until the camera is given back to the hero: the bosses on the field are held in
/// view, wherever the hero runs, and no blow reaches them, so that a hero who dashes to a boss at once cannot beat him
/// before he has had his say.
/// </summary>
public sealed class FrameBossesAction : Component
{
    private readonly List<ActorState> _untouched = [];
    private bool _over;

    public void Frame()
    {
        if (!IsLive || BattleLevelManager.Instance is not { } level)
            return;
        var bosses = level.BossList.Where(boss => boss.IsAlive).ToList();
        bosses.ForEach(Guard);
        GameSceneManager.Instance.CameraFollow?.Frame(bosses, level.MainPlayer);
    }

    public void Release()
    {
        // Whatever became of this object meanwhile, lest a boss stay beyond reach for the rest of the fight.
        _over = true;
        Unguard();
        if (IsLive)
            GameSceneManager.Instance.CameraFollow?.Unframe();
    }

    // Each boss of the group from the moment he comes, for the framing waits until the last of them has come, and
    // an aura burns through the invincibility of one who is still appearing.
    protected override void OnCreate() =>
        Owner.AllInChildren<Spawner>().ForEach(spawner => spawner.OnActorSpawnedEvent += Guard);

    protected override void OnDestroy() => Unguard();

    private void Guard(ActorState boss)
    {
        if (_over || boss.MiscType is not (ActorMiscType.Boss or ActorMiscType.FinalBoss) || _untouched.Contains(boss))
            return;
        // Counted, so that it stacks with what his own moves make of it: his blows still land, the hero's do not.
        boss.SetUnbeatable(true);
        _untouched.Add(boss);
    }

    private void Unguard()
    {
        foreach (var boss in _untouched)
            boss.SetUnbeatable(false);
        _untouched.Clear();
    }
}
