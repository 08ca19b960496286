/*
 * Runs a single drop from its fall to its reward. Init gives it a picture, type and amount, then
 * DropIt places it and starts a timer. After the untouchable second the player's touch or a second
 * run of the same timer calls PickUp. A buff takes effect at once, while other drops fly to the
 * player frame by frame and are counted in Arrive. OnEnable resets the flags, so the object can be
 * shown and used again.
 */
namespace Cinderpath.Game.Battle;

/// <summary>What a drop adds when it reaches the player.</summary>
public enum DropType
{
    Gold,
    Diomand,
    TowerPoint,
    Item,
    Buff,
}

/// <summary>A drop: it jumps out of an enemy, lies for a moment, and flies into the player.</summary>
public sealed class DropEntity : Component, ITriggerListener
{
    private const float UntouchableSeconds = 1;
    /// <summary>
    /// The shortest and longest wait, counted from the end of the untouchable second; an untouched
    /// drop is therefore picked up 3 to 3.5 seconds after it falls.
    /// </summary>
    private static readonly Vector2 LyingSeconds = new(2, 2.5f);
    private static readonly Vector2 DropVelocity = Vector2.UnitY;
    private static readonly Vector3 PlayerWaist = new(0, 0.5f, 0);

    private SceneObject _icon = null!;
    private TimerEvent? _timer;
    private bool _canPick;
    private bool _isFlying;
    private float _flightTime;
    private Vector3 _flightStart;

    public DropType type { get; private set; }

    /// <summary>The amount, or a buff's id.</summary>
    public int num { get; private set; }
    public float flyTime { get; set; } = 0.2f;

    /// <summary>The shadow, hidden in flight.</summary>
    public SceneObject? foot { get; set; }

    /// <summary>The part that is thrown up and falls, named by the template so that the build finds it there.</summary>
    public SceneObject? spriteTrans { get; set; }

    /// <summary>Shows the icon; it may hang below <see cref="spriteTrans"/>.</summary>
    public Sprite? render { get; set; }

    /// <summary>
    /// Returns false, with an error logged, if the item has no row or its icon no picture; type and
    /// num then keep their former values.
    /// </summary>
    public bool Init(int itemId, int amount)
    {
        var item = Table<ItemContainer>().GetDataBean(itemId, false);
        if (item is null || BattleLevelManager.GetDropSprite(item) is not { } picture)
        {
            LogUtil.LogError(
                item is null
                    ? $"Item config not exists! by id {itemId}"
                    : $"load item Icon resource by id {itemId} faild!"
            );
            return false;
        }
        render?.Picture = picture;
        num = amount;
        // Gold and diamonds are told by id; another item of the currency type counts as a tower
        // point, and the rest are plain items.
        type = itemId switch
        {
            Global.GOLD_ITEM_ID => DropType.Gold,
            Global.DIOMAND_ITEM_ID => DropType.Diomand,
            _ => item.Type == (int)ItemType.Currency ? DropType.TowerPoint : DropType.Item,
        };
        return true;
    }

    public bool InitBuff(int configId, int buffLevel)
    {
        (type, num) = (DropType.Buff, configId);
        return true;
    }

    public void DropIt(Vector2 position, float height, Vector2 velocity)
    {
        SetPos(position);
        // The physics body sits on the icon, not on the owner, so the throw moves the icon while
        // the owner stays at its ground point.
        var body = _icon.Get<Physical2DEx>()!;
        body.SetHeight(height);
        body.velocity = DropVelocity + velocity;
        TimerEventManager.Restart(ref _timer, UntouchableSeconds, OnPickable);
    }

    /// <summary>
    /// Depth follows y, with a small share of x to part drops on the same line: the point (3, 2)
    /// gets 2 - 0.03 + 0.01 = 1.98.
    /// </summary>
    public void SetPos(Vector2 point) => Owner.Position = new(point, point.Y - 0.01f * point.X + 0.01f);

    /// <param name="report">Takes the drop off the level's list as well.</param>
    public void PickUp(bool report)
    {
        // A drop in flight is already on its way to being counted; a second pick-up would start
        // the flight anew.
        if (_isFlying)
            return;
        ClearTimer();
        if (report)
            BattleLevelManager.Instance.RemoveDropItem(this);
        // An inactive drop only loses its timer and, if reported, its place in the list; it gives
        // no reward.
        if (Owner.ActiveInScene)
            OnPickUp();
    }

    public void ClearTimer() => TimerEventManager.Clear(ref _timer);

    public void OnOverlapBegin(Trigger other) => OnOverlapStay(other);

    /// <summary>
    /// Checked for as long as the overlap lasts, because a player may already stand on the drop
    /// when it becomes touchable. The tag is looked for on the parent of the trigger's object.
    /// </summary>
    public void OnOverlapStay(Trigger other)
    {
        if (_canPick && Enabled && other.Owner.Parent?.Tag == Tags.MAIN_PLAYER_TAG)
            PickUp(report: true);
    }

    protected override void OnCreate()
    {
        if (spriteTrans is { } icon)
            (_icon, render) = (icon, render ?? icon.GetInChildren<Sprite>());
        else
            LogUtil.LogError("DropItem sprite not found!");
    }

    protected override void OnEnable()
    {
        _canPick = _isFlying = false;
        foot?.Show();
    }

    protected override void OnDisable() => ClearTimer();

    protected override void OnFrame()
    {
        if (!_isFlying)
        {
            // The shadow follows the icon sideways only, so it stays on the ground while the icon
            // rises and falls.
            foot?.LocalPosition = foot.LocalPosition with { X = _icon.LocalPosition.X };
            return;
        }
        _flightTime += TimeManager.Instance.deltaTime;
        // The target is read anew each frame, so the drop reaches a player who moves. Without a
        // player the sum is null and the drop stays at its start.
        var target = BattleLevelManager.Instance.MainPlayer?.CacheTransform.Position + PlayerWaist ?? _flightStart;
        Owner.Position = Vector3.Lerp(_flightStart, target, Math.Min(1, _flightTime / flyTime));
        if (_flightTime >= flyTime)
            Arrive();
    }

    private void OnPickable()
    {
        _canPick = true;
        // The timer now serves the wait on the ground; when it runs out, the drop picks itself up,
        // touched or not.
        TimerEventManager.Restart(ref _timer, RandomUtil.Range(LyingSeconds), () => PickUp(report: true));
    }

    private void OnPickUp()
    {
        if (type == DropType.Buff)
        {
            LogUtil.Log($"pick up buff! id {num}");
            if (BattleLevelManager.Instance.MainPlayer?.Attack is { } player)
                player.AddBuff(num, 1, player);
            Owner.Hide();
            return;
        }
        foot?.Hide();
        (_isFlying, _flightTime, _flightStart) = (true, 0, _icon.Position);
        // The icon rides on the flying object from where it lay.
        (Owner.Position, _icon.LocalPosition) = (_flightStart, Vector3.Zero);
    }

    /// <summary>
    /// The sound plays in either case, but the amount counts only while the fight goes on. A plain
    /// item raises no counter.
    /// </summary>
    private void Arrive()
    {
        var level = BattleLevelManager.Instance;
        AudioSourceManager.Instance.PlayEffectVoice(type == DropType.Gold ? "pickup_coin" : "pickup_rare", false);
        Owner.Hide();
        if (!level.IsFighting)
            return;
        if (type == DropType.Gold)
            level.CurLocalGold += num;
        else if (type == DropType.Diomand)
            level.CurLocalDiomands += num;
        else if (type == DropType.TowerPoint)
            level.CurLocalTowerPoints += num;
    }
}
