namespace Cinderpath.Game.Battle;

// The effects that animations play at the character's nodes.
public sealed partial class ActorEffectCompent : IChecked
{
    /// <summary>The tag of each <see cref="EffectNode"/>, and whether every character needs that node.</summary>
    private static readonly (string Tag, bool IsRequired)[] NodeTags =
    [
        (Tags.ATTACK_EFFECT_NODE_1, true),
        (Tags.ATTACK_EFFECT_NODE_2, false),
        (Tags.Missile_Node_TAG, true),
        (Tags.RootMotion_Node_TAG, true),
        (Tags.Search_Node_TAG, false),
    ];

    private SceneObject?[] _nodes = [];

    /// <summary>Where this character holds whom it has grabbed.</summary>
    public SceneObject? GrabTransform { get; private set; }

    public SceneObject? PlayActorEffect(string name, ActorEffectType type, EffectNode node)
    {
        if (_nodes[(int)node] is not { } at)
            return null;
        var spawned = type switch
        {
            ActorEffectType.None => Spawn(name, at.Position, at.Rotation, parent: null),
            ActorEffectType.Follow => Spawn(
                name,
                at.Position,
                at.Rotation,
                node <= EffectNode.Node2 ? _entity?.actorPhy?.Owner ?? Owner : at
            ),
            _ => Spawn(
                name,
                new Vector3(GameSceneManager.Instance.ScreenCenterPosition, 0),
                Quaternion.Identity,
                parent: null
            ),
        };
        if (spawned?.Get<ActorEffect>() is { } effect)
        {
            effect.BindActor(_actor);
            BringToFront(effect, node);
        }
        return spawned;
    }

    /// <summary>Plays an effect while all actors are paused.</summary>
    public SceneObject? PlayOnlyMoveEffectImple(string name, ActorEffectType type, EffectNode node)
    {
        var spawned = PlayActorEffect(name, type, node);
        // Only an effect that can report its end may pause anyone.
        if (spawned?.Get<AutoDespawn>() is { } ending)
        {
            BattleLevelManager.Instance.ActorPause(true, true);
            ending.OnDesPawnBack = static () => BattleLevelManager.RawInstance?.ActorPause(false, true);
        }
        return spawned;
    }

    public void Check(DataNode node, DataReader reader)
    {
        foreach (var tag in MissingTags())
            reader.Error(node, $"a character needs a child tagged {tag}");
    }

    private void FindNodes()
    {
        _nodes = Array.ConvertAll(NodeTags, node => FindTagged(Owner, node.Tag));
        GrabTransform = FindTagged(Owner, Tags.GRAB_EFFECT_NODE);
        foreach (var tag in MissingTags())
            LogUtil.LogErrorFormat("{0} has no child tagged {1}!", Owner.Name, tag);
    }

    private IEnumerable<string> MissingTags() =>
        NodeTags.Where(node => node.IsRequired && FindTagged(Owner, node.Tag) is null).Select(node => node.Tag);

    private static SceneObject? FindTagged(SceneObject parent, string tag) =>
        Util.FindChildWithTag(tag, parent)
        ?? parent.Children.Select(child => FindTagged(child, tag)).FirstOrDefault(found => found is not null);

    /// <summary>Turning round mirrors z, so the offset that keeps an effect in front depends on the facing.</summary>
    private void BringToFront(ActorEffect effect, EffectNode node)
    {
        if (node == EffectNode.Node1)
            effect.fxRoot?.LocalPosition = IsFacingRight ? Global.rightZpos : Global.leftZpos;
        else if (node == EffectNode.Node2)
            effect.fxRoot?.LocalPosition = IsFacingRight ? Global.right2Zpos : Global.left2Zpos;
    }
}
