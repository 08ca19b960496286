/*
 * Builds a tree of objects from nested data in two passes. BuildObject walks the data, sets each
 * object's own fields at once and queues its components with their data; BuildTree then fills the
 * queued components, when the whole tree stands. One builder serves one tree, since the queue is
 * not emptied.
 */
namespace Cinderpath.Engine.Scenes;

/// <summary>Turns the data of a template into objects that are not yet in the scene.</summary>
internal sealed class ObjectBuilder(DataReader reader)
{
    private readonly List<(Component Component, DataNode Data)> unfilled = [];

    public static SceneObject Build(string name, DataNode data, DataReader reader) =>
        new ObjectBuilder(reader).BuildTree(name, data);

    /// <summary>"Name#2" lets a map hold two entries of one name.</summary>
    private static string WithoutSuffix(string key) => key.IndexOf('#') is > 0 and var mark ? key[..mark] : key;

    private SceneObject BuildTree(string name, DataNode data)
    {
        // Every object and component exists before any field is read, so a field may name any of them.
        var root = BuildObject(name, data, null);
        foreach (var (component, fields) in unfilled)
        {
            // The reader holds one owner at a time, so it must be set before each Fill.
            reader.Owner = component.Owner;
            reader.Fill(component, fields);
        }
        reader.Finish();
        return root;
    }

    private SceneObject BuildObject(string name, DataNode data, SceneObject? parent)
    {
        var built = new SceneObject(name, parent, inScene: false);
        var fields = reader.FieldsOf(data);
        // By index: a walk through the list's interface would cost each new object of a pool an enumerator per map.
        for (var i = 0; i < fields.Count; i++)
        {
            var (key, value) = fields[i];
            switch (key)
            {
                // Accepted and passed over; without this case it would be reported as an unknown
                // field.
                case "kind":
                    break;
                case "tag":
                    built.Tag = value.Text;
                    break;
                case "layer":
                    built.Layer = value.Text;
                    break;
                case "active":
                    built.Active = reader.Read<bool>(value);
                    break;
                case "at":
                    built.LocalPosition = reader.Read<Vector3>(value);
                    break;
                case "turn":
                    // A single number turns about z: 90 gives (0, 0, 90).
                    built.LocalAngles = value.IsScalar
                        ? new(0, 0, reader.Read<float>(value))
                        : reader.Read<Vector3>(value);
                    break;
                case "scale":
                    var scale = reader.Read<Vector3>(value);
                    // A z of 0 counts as not given: (2, 3, 0) becomes (2, 3, 1).
                    built.LocalScale = scale.Z == 0 ? scale with { Z = 1 } : scale;
                    break;
                case "components":
                    AddComponents(built, value);
                    break;
                case "children":
                    var children = reader.FieldsOf(value);
                    // Crate and Crate#2 both give a child named Crate. The constructor gets the
                    // parent, which is why the result of the recursive call goes unused.
                    for (var child = 0; child < children.Count; child++)
                        BuildObject(WithoutSuffix(children[child].Key), children[child].Value, built);
                    break;
                // A key that starts with a capital from A to Z names a component kind, written
                // straight on the object. It does the same as an entry under "components"; other
                // unknown keys are errors.
                case [>= 'A' and <= 'Z', ..]:
                    AddComponent(built, key, value);
                    break;
                default:
                    reader.Error(value, $"an object has no field '{key}'");
                    break;
            }
        }
        return built;
    }

    private void AddComponents(SceneObject target, DataNode components)
    {
        var all = reader.FieldsOf(components);
        for (var i = 0; i < all.Count; i++)
            AddComponent(target, all[i].Key, all[i].Value);
    }

    private void AddComponent(SceneObject target, string kind, DataNode fields)
    {
        // The component joins its object now, while its fields wait for the second pass. If
        // CreateKind yields no component, nothing is added or queued. The suffix lets Timer and
        // Timer#2 give two of one kind.
        if (reader.CreateKind(typeof(Component), WithoutSuffix(kind), fields) is Component component)
            unfilled.Add((target.Add(component), fields));
    }
}
