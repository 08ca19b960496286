using Cinderpath.Engine.UI;
using Cinderpath.Game.Framework;

namespace Cinderpath.Packer;

/// <summary>Packs each folder of content/screens as one package in a bundle of its own.</summary>
public sealed class ScreenStep : IPackStep
{
    public void Collect(PackContext context)
    {
        foreach (var files in context.TakeFiles("screens", "*.yaml").GroupBy(file => file.Split('/')[2]))
        {
            var components = new OrderedDictionary<string, DataNode>();
            foreach (var (name, layout) in files.SelectMany(file => YamlSource.Read(context, file).Fields))
            {
                if (!components.TryAdd(name, layout))
                    context.Error(layout.Source, $"the name '{name}' is already taken at {components[name].Source}");
            }

            var derivation = new Derivation(context, name => components.GetValueOrDefault(name));
            var package = components
                .Where(component => !component.Key.StartsWith('_'))
                .Select(component => KeyValuePair.Create(component.Key, derivation.Resolve(component.Value)));
            // The update screen shows before anything can be looked up, so its bundle has a fixed name.
            var bundle =
                files.Key == GameUpdateManager.ScreenPackage
                    ? GameUpdateManager.ScreenBundle
                    : $"screens.{files.Key.ToLowerInvariant()}";
            context.Add(files.Key, typeof(UiPackage), bundle, DataNode.Map(package, new(files.First(), 1)));
        }
    }
}
