/*
 * Moves the camera rig to a place over a set time and can hand the camera to a follow target
 * afterwards. The overloads build on each other: the one for an object works out a clamped
 * position, the next puts the follow target aside, and the plain one starts the tween. Both a
 * finished and a cancelled pan go through EndPanning.
 */
namespace Cinderpath.Game.Battle;

public sealed partial class GameSceneManager
{
    private Tween _pan;
    private SceneObject? _panTarget;
    private bool _followsAfterPan;

    /// <summary>Carries whether the pan was cancelled.</summary>
    public event Callback<bool>? PanningFinishEvent;

    public bool IsPanning { get; private set; }

    public bool StartCameraPanning(int curveId, float duration, Vector3 position)
    {
        if (MainCamera is null || _rig is null)
            return false;
        // Ends a pan under way first, with its event, so the new one starts from a settled state.
        CancelCameraMoving();
        (IsPanning, _followsAfterPan) = (true, false);
        _pan = _rig.MoveTo(position, duration).Then(OnPanningFinished);
        return true;
    }

    /// <summary>Pans while the camera's target is put aside.</summary>
    public bool StartCameraPanning(int curveId, float duration, Vector3 position, bool isRestoreTarget)
    {
        // This call may cancel an earlier pan and restore its target, so the target is read only
        // afterwards. If that pan left none, _panTarget still holds the last one.
        if (!StartCameraPanning(curveId, duration, position))
            return false;
        (_panTarget, _followsAfterPan) = (CameraFollow?.Target ?? _panTarget, isRestoreTarget);
        CameraFollow?.Target = null;
        return true;
    }

    public bool StartCameraPanning(int curveId, float duration, SceneObject target, bool isFollowTarget)
    {
        if (!StartCameraPanning(curveId, duration, ClampedView(target), isFollowTarget))
            return false;
        // Replaces the target just put aside, so a pan that ends with following follows this
        // object.
        _panTarget = target;
        return true;
    }

    public void CancelCameraMoving()
    {
        if (!IsPanning)
            return;
        _pan.Stop();
        EndPanning(cancelled: true);
        LogUtil.Log("Camera panning canceled.");
    }

    public void OnPanningFinished() => EndPanning(cancelled: false);

    private void EndPanning(bool cancelled)
    {
        if (_followsAfterPan)
            CameraFollow?.Target = _panTarget;
        // Cleared before the event, so a listener can start a new pan without cancelling this one
        // again.
        IsPanning = false;
        PanningFinishEvent?.Invoke(cancelled);
    }
}
