/*
 * Puts drops on the battle's ground, lists those still lying there and keeps the local counts of
 * what the player has gathered. DropCtl chooses what falls and calls DropItem; a drop leaves
 * DropList when it is picked up and raises a count only when its flight ends. UpdateCurLevelConfig
 * has to follow a change of stage, as DropCtl draws on the budgets it sets.
 */
namespace Cinderpath.Game.Battle;

public sealed partial class BattleLevelManager
{
    private const string DropTemplate = "BattlePublic-DropItem";
    private const float DropLift = 0.5f;

    public event Callback<int>? LocalGoldChangeEvent;
    public event Callback<int>? LocalDiomandChangeEvent;
    public event Callback<int>? LocalTowerChangeEvent;

    public BattleLevelDropController DropCtl { get; private set; } = null!;

    /// <summary>The drops that lie on the ground.</summary>
    public List<DropEntity> DropList { get; } = [];

    /// <summary>
    /// Setting it raises the event even if the value is the same, so a reset to 0 also reaches the
    /// listeners.
    /// </summary>
    public int CurLocalGold
    {
        get;
        set => Announce(field = value, LocalGoldChangeEvent);
    }
    public int CurLocalDiomands
    {
        get;
        set => Announce(field = value, LocalDiomandChangeEvent);
    }
    public int CurLocalTowerPoints
    {
        get;
        set => Announce(field = value, LocalTowerChangeEvent);
    }

    /// <summary>Takes the drops and the time limit from the row of the stage that has become active.</summary>
    public void UpdateCurLevelConfig()
    {
        DropCtl.SetConfig(Battle.CurBattleLevelConfig);
        if (
            Battle is
            {
                CurBattleType: BattleType.ZoneGold or BattleType.ZoneMaterial,
                CurBattleLevelConfig: ZonesBattleBean zone
            }
        )
            BattleStatisticsManager.Instance.TimeLimit = zone.BattleTimeLimit * Global.MillTimeToSecond;
    }

    public void DropItem(ActorState actor, int itemId, int value, Vector2 velocity)
    {
        if (ActorResourceManager.Instance.Spawn(DropTemplate, Vector3.Zero)?.Get<DropEntity>() is not { } drop)
            return;
        // An item without a row or a picture cannot be shown, so the spawned object is hidden
        // again and never enters DropList.
        if (!drop.Init(itemId, value))
        {
            drop.Owner.Hide();
            return;
        }
        // The drop starts half a unit above the actor's sprite, or above the ground if there is no
        // sprite transform: a sprite at 1.2 gives 1.7.
        var height = actor.ActorSpriteTransform?.LocalPosition.Y ?? 0;
        drop.DropIt(actor.GroundPosition, height + DropLift, velocity);
        DropList.Add(drop);
    }

    /// <summary>Has as many drops made in advance, unless there are already.</summary>
    public void KeepRoomForDrops(int drops)
    {
        // The amount only grows here: with 12 made, a call for 8 changes nothing and one for 20
        // raises it to 20.
        var pool = ResourceManager.Instance.GetSpawnPool(ActorResourceManager.Instance.GetPoolName(DropTemplate));
        if (pool.GetTemplatePool(DropTemplate) is { } made && made.PreloadAmount < drops)
            made.PreloadAmount = drops;
    }

    public void PickUpAllDropItems()
    {
        // Reporting would remove entries from DropList while ForEach walks it, which throws; the
        // list is cleared in one go afterwards.
        DropList.ForEach(drop => drop.PickUp(report: false));
        DropList.Clear();
    }

    public void RemoveDropItem(DropEntity drop) => DropList.Remove(drop);

    public static Picture? GetDropSprite(ItemBean item) => AssetIndex.Find<Picture>(item.Icon);

    private static void Announce(int value, Callback<int>? listeners) => listeners?.Invoke(value);

    /// <summary>
    /// Empties the list without picking anything up, and refills the controller's budgets from the
    /// current DropInfo.
    /// </summary>
    private void ForgetDrops()
    {
        DropList.Clear();
        DropCtl.Clear();
        CurLocalGold = CurLocalDiomands = 0;
    }
}
