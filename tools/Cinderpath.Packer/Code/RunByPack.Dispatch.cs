/*
 * Pairs the virtual methods that visited code calls with the classes that it makes, whichever
 * turns up first. Slot records a newly called method and dispatches it on the classes made so far;
 * Make, given a new class, dispatches the slots recorded so far. Neither set shrinks, so a pair is
 * handled when its later half arrives, and Reach queues the body found.
 */
using System.Reflection;
using MethodKey = (System.Reflection.Module Module, int Token);

namespace Cinderpath.Packer;

/// <summary>Calls of virtual methods, reached in the classes that something reached makes.</summary>
public sealed partial class RunByPack
{
    private void Slot(MethodBase method)
    {
        // An override is traced to the method that first declared it, so calls through a base
        // class and through a derived one share a slot. An interface method is its own root.
        var root = method is MethodInfo info && !method.DeclaringType!.IsInterface ? info.GetBaseDefinition() : method;
        root = Definition(root);
        if (!slots.TryAdd(Key(root), root))
            return;
        foreach (var type in made.ToList())
            Dispatch(root, type);
    }

    /// <summary>Reaches the method that a call of <paramref name="slot"/> runs on an instance of <paramref name="type"/>.</summary>
    private void Dispatch(MethodBase slot, Type type)
    {
        var key = Key(slot);
        if (slot.DeclaringType!.IsInterface)
        {
            var face = Definition(slot.DeclaringType);
            foreach (var implemented in type.GetInterfaces().Where(each => Definition(each) == face))
            {
                var map = Map(type, implemented);
                for (var i = 0; i < map.InterfaceMethods.Length; i++)
                {
                    if (Key(Definition(map.InterfaceMethods[i])) == key)
                        Reach(map.TargetMethods[i]);
                }
            }
            return;
        }
        // Walking from the class up to its bases makes the nearest override win, as in a real
        // call. The walk ends at the first class outside the game, whose methods Reach would
        // ignore anyway.
        for (var owner = type; IsGame(owner); owner = owner!.BaseType)
        {
            foreach (var (method, overridden) in Overrides(Definition(owner!)))
            {
                if (overridden == key)
                {
                    Reach(method);
                    return;
                }
            }
        }
    }

    /// <summary>
    /// A virtual method that overrides nothing is its own base definition, so it answers for its
    /// own slot.
    /// </summary>
    private (MethodInfo Method, MethodKey Slot)[] Overrides(Type type)
    {
        if (!overrides.TryGetValue(type, out var found))
        {
            overrides[type] = found = [
                .. type.GetMethods(Declared)
                    .Where(method => method.IsVirtual)
                    .Select(method => (method, Key(Definition(method.GetBaseDefinition())))),
            ];
        }
        return found;
    }

    private static InterfaceMapping Map(Type type, Type face)
    {
        try
        {
            return type.GetInterfaceMap(face);
        }
        catch (Exception error) when (error is ArgumentException or InvalidOperationException or NotSupportedException)
        {
            // A pair that the runtime will not map counts as having no targets, so the callers'
            // loops do nothing.
            return new InterfaceMapping { InterfaceMethods = [], TargetMethods = [] };
        }
    }
}
