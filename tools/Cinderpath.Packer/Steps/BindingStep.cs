using Cinderpath.Engine.UI;
using Cinderpath.Game.Framework;

namespace Cinderpath.Packer;

/// <summary>
/// Checks the children that each screen and widget class binds against the component that it is bound to, so that a
/// renamed or retyped child fails the build instead of leaving a screen inert.
/// </summary>
public sealed class BindingStep : IPackStep
{
    public void Lint(PackContext context)
    {
        foreach (
            var (address, type) in UIComponentExtend.Bindings.OrderBy(binding => binding.Key, StringComparer.Ordinal)
        )
        {
            var (package, name) = UiAddress.Split(address);
            Check(context, type, package ?? UiPackages.Shared, name);
        }
        foreach (var asset in context.Assets.Where(asset => asset.Kind == typeof(PanelConfigs)))
        {
            foreach (var config in AssetIndex.Find<PanelConfigs>(asset.Name)?.configs ?? [])
            {
                // A definition that names no class or no component is reported where it is read.
                if (PanelScripts.Find(config.scriptName) is { } type)
                    Check(context, type, config.pkgName, config.resName);
            }
        }
    }

    private static void Check(PackContext context, Type type, string package, string name)
    {
        // A component that is not there is reported where it is named, if content names it.
        if (AssetIndex.Find<UiPackage>(package)?.LayoutOf(name) is not { } layout)
            return;
        // Built without the game's classes, whose logic has no place in the packer; the class of each child is told
        // from the components that it derives from.
        using var built = Runtime.Get<UiPackages>().Create(package, name);
        if (built is null)
            return;
        foreach (var (path, fault) in Children.FaultsOf(type, built, UIComponentExtend.ClassOf))
            context.Error(Locate(layout, path), fault);
    }

    /// <summary>The line of the child at <paramref name="path"/>, or of its nearest parent written in the layout.</summary>
    private static SourceLine Locate(DataNode layout, string path)
    {
        var node = layout;
        foreach (var name in path.Split('/'))
        {
            if (Search(node, name) is not { } child)
                break;
            node = child;
        }
        return node.Source;
    }

    // Where a child is looked for when the layout is bound: among the direct children first, then at any depth.
    private static DataNode? Search(DataNode node, string name)
    {
        var children = node["children"]?.Fields ?? [];
        foreach (var (key, child) in children)
        {
            if (key == name)
                return child;
        }
        foreach (var (_, child) in children)
        {
            if (Search(child, name) is { } found)
                return found;
        }
        return null;
    }
}
