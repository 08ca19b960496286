namespace Cinderpath.Game.Battle;

public sealed partial class GameSceneManager
{
    private const float BoundPanSeconds = 0.5f;
    private const float FightViewSize = 7;
    private const float CloseUpViewSize = 5;
    private const float ZoomInSeconds = 1.6f;
    private const float ZoomOutSeconds = 0.4f;

    private SceneObject? _rig;
    private Camera? _activeCamera;
    private float _halfViewWidth;
    private Tween _shake;

    public Camera? MainCamera { get; private set; }
    public CameraFollow? CameraFollow { get; set; }

    /// <summary>The camera that screen effects belong to: the main one, unless another is set.</summary>
    public Camera? ActiveCamera
    {
        get => _activeCamera ?? MainCamera;
        set => _activeCamera = value;
    }

    public SceneObject? ActiveCameraTransfom => _activeCamera?.Owner ?? _rig;
    public SceneObject? ScreenEffectCamer => ActiveCameraTransfom;
    public Vector2 CameXBoundOffset => new(_halfViewWidth, -_halfViewWidth);
    public Vector2 ScreenCenterPosition => Camera.Main?.Owner.Position.AsVector2() ?? Vector2.Zero;

    private float RigX => _rig?.Position.X ?? 0;

    /// <summary>The right edge of the view, plus an offset.</summary>
    public float GetCurScenceRightBoundPos(float offset) => RigX + _halfViewWidth + offset;

    /// <summary>Has the camera follow an actor, or stand still.</summary>
    public void Follow(ActorState? actor)
    {
        _panTarget = actor?.CacheTransform;
        if (!IsPanning)
            CameraFollow?.Target = _panTarget;
    }

    /// <summary>Puts the camera on an actor at once, and follows it from there.</summary>
    public void CutTo(ActorState actor)
    {
        CancelCameraMoving();
        CameraFollow?.SetTarget(actor);
    }

    /// <summary>Keeps the view within the bounds, and pans it there.</summary>
    public void UpdateCameraBoundry(Vector2 cameraBoundOffset)
    {
        if (CameraFollow is not { } follower || MainCamera is null)
            return;
        var (minX, maxX) = Inset(SceneBoundX + cameraBoundOffset, _halfViewWidth);
        var (minY, maxY) = Inset(CamerBoundY, MainCamera.Size);
        (follower.MinBound, follower.MaxBound) = (new(minX, minY), new(maxX, maxY));
        if (follower.Target is { } target)
            StartCameraPanning(0, BoundPanSeconds, ClampedView(target), true);
    }

    public void ShakeCamera(Vector3 strength, float duration, float vibrato, float randomness)
    {
        StopShakeCamera();
        _shake = MainCamera?.Owner.Shake(duration, strength, (int)vibrato, randomness) ?? default;
    }

    public void StopShakeCamera() => _shake.Stop(atEnd: true);

    public void MoreOneHitVague() => CameraFollow?.ShowVague();

    /// <summary>The close-up on the blow that ends a stage.</summary>
    public void ZoomInAndBack()
    {
        if (MainCamera is not { } camera)
            return;
        Zoom(CloseUpViewSize, ZoomInSeconds).Then(() => Zoom(FightViewSize, ZoomOutSeconds));

        Tween Zoom(float size, float seconds) => Tween.Between(camera.Size, size, seconds, SetViewSize).For(camera);
    }

    private static (float Min, float Max) Inset(Vector2 bound, float margin)
    {
        var (min, max) = (bound.X + margin, bound.Y - margin);
        return min > max ? ((min + max) / 2, (min + max) / 2) : (min, max);
    }

    // The lower edge of the view stays put, or the close-up would cut the fighters off at the knees.
    private void SetViewSize(float size)
    {
        MainCamera!.Size = size;
        if (MainCamera.Owner.Parent is { } mount && mount != _rig)
            mount.LocalPosition = new(0, size - FightViewSize, 0);
    }

    private Vector3 ClampedView(SceneObject target) =>
        (CameraFollow?.GetClampedTarget(target.Position) ?? target.Position) with
        {
            Z = _rig?.Position.Z ?? 0,
        };

    private void BindCamera()
    {
        MainCamera = Camera.Main;
        if (MainCamera is null)
        {
            LogUtil.LogWarning("Main camera not bind!");
            return;
        }
        // An object without a parent is its own root, as the camera of the home level is: that is no fault.
        (_rig, _halfViewWidth) = (MainCamera.Owner.Root, MainCamera.HalfWidth);
    }
}
