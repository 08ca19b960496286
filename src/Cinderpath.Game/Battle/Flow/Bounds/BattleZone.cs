/*
 * Measures a zone from its tagged markers and hands the bounds to GameSceneManager. OnCreate runs
 * ResetBoundries, which collects the markers, works out the bounds and switches walls and floors
 * off. Active switches them on and makes the bounds current; Deactive undoes both. The _isActived
 * flag keeps a repeated call from doing this twice, and a zone with fewer than two walls cannot
 * become active.
 */
namespace Cinderpath.Game.Battle;

/// <summary>A stretch of ground, measured between the tagged markers below its object.</summary>
public sealed class BattleZone : Component
{
    private List<Trigger> _walls = [];
    private List<Trigger> _floors = [];
    private bool _boundsHeight;
    private bool _isActived;

    /// <summary>Added to the camera's left and right limit.</summary>
    public Vector2 XBoundOffset { get; set; }
    public bool initialActive { get; set; }

    public Vector2 SceneBound { get; private set; }
    public Vector2 SceneBoundY { get; private set; }
    public Vector2 CamerBoundY { get; private set; }

    private bool IsValid => _walls.Count >= 2;

    public void ResetBoundries()
    {
        LogUtil.Log($"------->battleZone {Owner.Name}<------- resetBoundries");
        // The last run may have left these markers switched off; on the first run both lists are
        // still empty.
        EnableBoundries(true);
        var markers = Owner.AllInChildren<Trigger>().ToLookup(marker => marker.Owner.Tag);
        (_walls, _floors) = ([.. markers[Tags.Battle_Zone_Wall]], [.. markers[Tags.Battle_Zone_Floor]]);
        // Height is bounded only with exactly two floors and two camera markers; otherwise Active
        // passes the horizontal bounds alone.
        _boundsHeight = _floors.Count == 2 && markers[Tags.Camer_Bound].Count() == 2;
        SceneBound = IsValid ? Between(_walls, axis: 0) : GameSceneManager.Unbounded;
        (SceneBoundY, CamerBoundY) = (Between(_floors, axis: 1), Between(markers[Tags.Camer_Bound], axis: 1));
        // Cleared before Active is called below, which would otherwise return at once when an
        // active zone is reset.
        _isActived = false;
        EnableBoundries(false);
        if (!IsValid)
            LogUtil.LogError($"!!!Invalid BattleZone {Owner.Name}!!!");
        else if (initialActive)
            Active();
    }

    public void EnableBoundries(bool enable)
    {
        foreach (var marker in _walls.Concat(_floors))
            marker.Owner.Active = enable;
    }

    /// <summary>Makes these bounds the current ones.</summary>
    public void Active()
    {
        if (!IsValid || _isActived)
            return;
        EnableBoundries(_isActived = true);
        if (_boundsHeight)
            GameSceneManager.Instance.EnableSceneBound(SceneBound, XBoundOffset, SceneBoundY, CamerBoundY);
        else
            GameSceneManager.Instance.EnableSceneBound(SceneBound, XBoundOffset);
        LogUtil.Log($"battleZone {Owner.Name} actived!");
    }

    public void Deactive()
    {
        LogUtil.Log($"start battleZone {Owner.Name} deactived!");
        if (!_isActived)
            return;
        EnableBoundries(_isActived = false);
        GameSceneManager.RawInstance?.DisableSceneBound(null);
        LogUtil.Log($"battleZone {Owner.Name} deactived!");
    }

    protected override void OnCreate() => ResetBoundries();

    /// <summary>From the inner face of the lowest marker to that of the highest.</summary>
    private static Vector2 Between(IEnumerable<Trigger> markers, int axis)
    {
        // Starts inside out, so the first marker replaces both ends; without markers it stays so,
        // and _boundsHeight keeps such a height from being used.
        var bound = -GameSceneManager.Unbounded;
        foreach (var marker in markers)
        {
            // Walls 2 wide at -10 and 10 give -9 and 9; a marker that is no box counts as a point.
            var (centre, half) = (marker.Owner.Position[axis], marker is BoxTrigger box ? box.Size[axis] / 2 : 0);
            bound = new(Math.Min(bound.X, centre + half), Math.Max(bound.Y, centre - half));
        }
        return bound;
    }
}
