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
            Check(context, address, built => Children.FaultsOf(type, built, UIComponentExtend.ClassOf));
        }
        // The children that code reaches in each copy of a component, such as the cells of a list.
        foreach (
            var cells in CellChild
                .Declared.GroupBy(declared => (declared.Owner, declared.Child.Component))
                .OrderBy(group => group.Key.Component, StringComparer.Ordinal)
                .ThenBy(group => group.Key.Owner.Name, StringComparer.Ordinal)
        )
        {
            // Code that reaches into the cells of a component outlives a rename of the component, and then nothing
            // would check it any more.
            var (package, name) = UiAddress.Split(cells.Key.Component);
            if (
                context.Assets.FirstOrDefault(asset => asset.Kind == typeof(UiPackage) && asset.Name == package)
                    is { } source
                && AssetIndex.Find<UiPackage>(source.Name)?.LayoutOf(name) is null
            )
            {
                context.Error(
                    source.Source,
                    $"{cells.Key.Owner.Name} reaches into {cells.Key.Component}, which is not there"
                );
                continue;
            }
            var needs = cells
                .Select(declared => (declared.Child.Path, declared.Child.Kind, IsOptional: false))
                .ToList();
            Check(
                context,
                cells.Key.Component,
                built => Children.FaultsOf(cells.Key.Owner.Name, needs, built, UIComponentExtend.ClassOf)
            );
        }
        foreach (var asset in context.Assets.Where(asset => asset.Kind == typeof(PanelConfigs)))
        {
            foreach (var config in AssetIndex.Find<PanelConfigs>(asset.Name)?.configs ?? [])
            {
                // A definition that names no class or no component is reported where it is read.
                if (PanelScripts.Find(config.scriptName) is { } type)
                    Check(
                        context,
                        config.pkgName,
                        config.resName,
                        built => Children.FaultsOf(type, built, UIComponentExtend.ClassOf)
                    );
            }
        }
    }

    private static void Check(
        PackContext context,
        string address,
        Func<Container, IEnumerable<(string Path, string Fault)>> faultsOf
    )
    {
        var (package, name) = UiAddress.Split(address);
        Check(context, package ?? UiPackages.Shared, name, faultsOf);
    }

    private static void Check(
        PackContext context,
        string package,
        string name,
        Func<Container, IEnumerable<(string Path, string Fault)>> faultsOf
    )
    {
        // A component that is not there is reported where it is named, if content names it.
        if (AssetIndex.Find<UiPackage>(package)?.LayoutOf(name) is not { } layout)
            return;
        // Built without the game's classes, whose logic has no place in the packer; the class of each child is told
        // from the components that it derives from.
        using var built = Runtime.Get<UiPackages>().Create(package, name);
        if (built is null)
            return;
        foreach (var (path, fault) in faultsOf(built))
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
