namespace Cinderpath.Game.Battle;

/// <summary>Steers a missile. It is enabled while the missile attacks, and stepped by it.</summary>
public abstract class Base2dMove : Component
{
    protected MissileEntity? Entity => field ??= Owner.Get<MissileEntity>();
    protected Physical2DEx Body => field ??= Owner.GetOrAdd<Physical2DEx>();
    protected static ActorState? MainPlayer => BattleLevelManager.Instance.MainPlayer;

    public void LogicUpdate(float dt)
    {
        if (IsLive)
            OnLogicUpdate(dt);
    }

    /// <summary>Starts a move that waits for an order.</summary>
    public virtual void MoveTo(Camp camp, Vector2 target, float time, Callback<Vector2>? setPosCall, Callback? call) { }

    /// <summary>Tells the move who fired it.</summary>
    public virtual void SetParent(SceneObject parent) { }

    protected abstract void OnLogicUpdate(float dt);
}
