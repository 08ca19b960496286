using System.Collections.Frozen;

namespace Cinderpath.Game.Framework;

/// <summary>The closed list of screen classes that a definition may name.</summary>
public static class PanelScripts
{
    private static readonly FrozenDictionary<string, Type> Classes = typeof(BasePanel)
        .Assembly.GetTypes()
        .Where(type => type.IsAssignableTo(typeof(BasePanel)) && !type.IsAbstract)
        .ToFrozenDictionary(type => type.Name);

    public static bool Exists(string name) => Classes.ContainsKey(name);

    public static Type? Find(string name) => Classes.GetValueOrDefault(name);

    public static BasePanel? Create(string name) =>
        Classes.TryGetValue(name, out var type) ? (BasePanel?)Activator.CreateInstance(type) : null;
}
