/*
 * Keeps one looping effect per effect id and counts the buffs that use it. OnBuffChanged picks the
 * id and the mode, UpdateBuffEffect drops ids without a usable effect, and PlayBuffEffect
 * attaches, counts or detaches. Binding an actor replays its buffs as Add; unbinding detaches the
 * entries whatever their counts.
 */
using System.Runtime.InteropServices;

namespace Cinderpath.Game.Battle;

// The looping effects of buffs: one for each effect id, for as long as any buff uses it.
public sealed partial class ActorEffectCompent
{
    private readonly List<AttachFxInstance> _attachEffects = [];

    public void OnBuffChanged(Buff buff, BuffUpdateType type)
    {
        // Reset leaves the effects alone, and a type other than Add and Triggered counts as a
        // removal.
        if (type == BuffUpdateType.Triggered)
            UpdateBuffEffect(buff.TriggeredFxId, ActorEffectUpdateMode.Triggered);
        else if (type != BuffUpdateType.Reset)
            UpdateBuffEffect(
                buff.FxId,
                type == BuffUpdateType.Add ? ActorEffectUpdateMode.Add : ActorEffectUpdateMode.Remove
            );
    }

    public void UpdateBuffEffect(int fxId, ActorEffectUpdateMode mode)
    {
        if (
            fxId != 0
            && BuffEffectConfigManager.Instance.GetBuffConfig(fxId) is { fxPrefab: not "", isScreen: false } config
        )
            PlayBuffEffect(config, mode);
    }

    public void PlayBuffEffect(BuffEffectConfig config, ActorEffectUpdateMode mode)
    {
        // With two buffs on effect 7, the first Add attaches it with a count of 1, the second
        // makes it 2, one Remove makes it 1 and the next 0, which detaches it. A Remove without an
        // entry does nothing.
        var index = FindAttachFxIndex(config.fxId);
        switch (mode)
        {
            case ActorEffectUpdateMode.Triggered:
                // It does not enter the list, so it is neither counted nor hidden or detached with
                // the others.
                SpawnOn(Owner, config);
                break;
            case ActorEffectUpdateMode.Add when index < 0:
                Attach(config);
                break;
            case ActorEffectUpdateMode.Add:
                // The list's indexer would return a copy of the structure; the span reaches the
                // stored one.
                CollectionsMarshal.AsSpan(_attachEffects)[index].UsedCount++;
                break;
            case ActorEffectUpdateMode.Remove
                when index >= 0 && --CollectionsMarshal.AsSpan(_attachEffects)[index].UsedCount == 0:
                Detach(index);
                break;
        }
    }

    public int FindAttachFxIndex(int id)
    {
        for (var i = 0; i < _attachEffects.Count; i++)
            if (_attachEffects[i].Id == id)
                return i;
        return -1;
    }

    public void OnDirctChange(bool faceRight)
    {
        // The new side is read from the entity, not from faceRight, so Direction must have turned
        // before it raises the event.
        foreach (var attached in _attachEffects)
            BringToFront(attached.Effect, EffectNode.Node1);
    }

    public void HideAllBuffEffect() => ShowBuffEffects(false);

    public void ShowAllBuffEffect() => ShowBuffEffects(true);

    private void ShowBuffEffects(bool shown)
    {
        foreach (var attached in _attachEffects)
            attached.Effect.ChangeAllRenderVisable(shown);
        InHideBuffEffect = !shown;
    }

    private void Attach(BuffEffectConfig config)
    {
        var overhead = config.attachPoint == AttachPointType.Roof ? _entity?.topPoint : null;
        if (SpawnOn(overhead ?? Owner, config) is not { } effect)
            return;
        // ActorEffect makes itself visible when enabled, so one that arrives while the others are
        // hidden has to be hidden after its spawn.
        effect.ChangeAllRenderVisable(!InHideBuffEffect);
        _attachEffects.Add(new(config.fxId, effect));
        _actor?.RegisterEffectTrans(effect.Owner);
    }

    private void Detach(int index)
    {
        var attached = _attachEffects[index];
        _attachEffects.RemoveAt(index);
        _actor?.UnRegisterEffectTrans(attached.Effect.Owner);
        attached.Effect.Owner.Active = false;
    }

    private ActorEffect? SpawnOn(SceneObject parent, BuffEffectConfig config)
    {
        if (Spawn(config.fxPrefab, parent.Position, parent.Rotation, parent)?.Get<ActorEffect>() is not { } effect)
            return null;
        var size = _entity?.AttachPoint?.ActorSize ?? 1;
        effect.Owner.LocalScale = new(size, size, 1);
        effect.Owner.LocalPosition = Vector3.Zero;
        // This moves fxRoot, not the owner, so the zero position set above stays.
        BringToFront(effect, EffectNode.Node1);
        return effect;
    }

    // A structure, since buffs come and go all fight long.
    private record struct AttachFxInstance(int Id, ActorEffect Effect)
    {
        public int UsedCount { get; set; } = 1;
    }
}
