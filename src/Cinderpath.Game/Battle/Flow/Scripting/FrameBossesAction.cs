namespace Cinderpath.Game.Battle;

/// <summary>
/// A boss's entrance, from his coming until the camera is given back to the hero: the bosses on the field are held in
/// view, wherever the hero runs, and no blow reaches them, so that a hero who dashes to a boss at once cannot beat him
/// before he has had his say.
/// </summary>
public sealed class FrameBossesAction : Component
{
    private readonly List<ActorState> _untouched = [];

    public void Frame()
    {
        if (!IsLive || BattleLevelManager.Instance is not { } level)
            return;
        var bosses = level.BossList.Where(boss => boss.IsAlive).ToList();
        foreach (var boss in bosses.Except(_untouched))
        {
            // Counted, so that it stacks with what his own moves make of it: his blows still land, the hero's do not.
            boss.SetUnbeatable(true);
            _untouched.Add(boss);
        }
        GameSceneManager.Instance.CameraFollow?.Frame(bosses, level.MainPlayer);
    }

    public void Release()
    {
        // Whatever became of this object meanwhile, lest a boss stay beyond reach for the rest of the fight.
        Unguard();
        if (IsLive)
            GameSceneManager.Instance.CameraFollow?.Unframe();
    }

    protected override void OnDestroy() => Unguard();

    private void Unguard()
    {
        foreach (var boss in _untouched)
            boss.SetUnbeatable(false);
        _untouched.Clear();
    }
}
