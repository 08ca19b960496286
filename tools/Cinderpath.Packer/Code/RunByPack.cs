using System.Reflection;
using System.Reflection.Emit;
using Cinderpath.Engine.Graphs;
using Cinderpath.Game.Framework;
using MethodKey = (System.Reflection.Module Module, int Token);

namespace Cinderpath.Packer;

/// <summary>
/// The methods of the game that a pack can run, found from the packer's own code and from what the engine's reader
/// makes of content: the kinds of assets and components, the classes of their members, and whatever those call. A
/// call of a virtual method reaches its overrides only in classes that something reached makes, so that the lint's
/// use of a screen's layout, say, leaves the screen's logic out.
/// </summary>
public sealed class RunByPack
{
    private const BindingFlags Declared = CodeDigest.Declared;

    private static readonly Assembly Game = typeof(GameKinds).Assembly;
    private static readonly Assembly Engine = typeof(IAsset).Assembly;

    // Classes whose static fields the lints read by reflection, which runs the static constructors of their owners.
    private static readonly Type[] StaticTables = [typeof(ChildTable), typeof(CellChild)];

    private readonly Dictionary<MethodKey, MethodBase> reached = [];
    private readonly Queue<MethodBase> work = [];
    private readonly HashSet<Type> touched = [];
    private readonly HashSet<Type> made = [];
    private readonly HashSet<(Type, bool)> read = [];
    private readonly HashSet<Type> created = [];
    private readonly HashSet<Type> written = [];
    private readonly Dictionary<MethodKey, MethodBase> slots = [];
    private readonly Dictionary<Type, (MethodInfo Method, MethodKey Slot)[]> overrides = [];
    private readonly Type[] kinds;
    private readonly Type[] types;

    private readonly HashSet<string> named;

    private RunByPack(HashSet<string> named)
    {
        this.named = named;
        types = [.. Game.GetTypes()];
        kinds = [.. GameKinds.Registry.AllOf(typeof(object)).Where(type => IsGame(type) && named.Contains(type.Name))];
    }

    /// <summary>
    /// The methods, as they are declared, in no particular order, for content in which <paramref name="named"/> are
    /// the names that may name a kind.
    /// </summary>
    public static IReadOnlyCollection<MethodBase> Methods(HashSet<string> named)
    {
        var found = new RunByPack(named);
        found.Start();
        return [.. found.reached.Values.Where(method => IsGame(method.DeclaringType))];
    }

    private void Start()
    {
        foreach (
            var method in typeof(RunByPack)
                .Assembly.GetTypes()
                .SelectMany(type => type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        )
            Visit(method, packer: true);
        // The engine's reader makes a kind of its own families, such as an asset, a component or a step of a graph.
        foreach (var kind in kinds.Where(IsEngineKind))
            Read(kind, inPlace: true);
        foreach (var type in types)
        {
            if (type.IsAssignableTo(typeof(Attribute)))
            {
                foreach (
                    var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared))
                )
                    Reach(method);
            }
            if (
                type.GetFields(
                        BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly
                    )
                    .Any(field => StaticTables.Any(field.FieldType.IsAssignableTo))
            )
                Touch(type);
            foreach (
                var method in type.GetMethods(Declared)
                    .Where(method =>
                        method.IsDefined(typeof(System.Runtime.CompilerServices.ModuleInitializerAttribute))
                    )
            )
                Reach(method);
        }
        // The rules that the engine's lint asks of the kinds that derive from its own classes.
        Slot(typeof(GraphAction).GetMethod("Check", BindingFlags.Instance | BindingFlags.NonPublic)!);
        while (work.TryDequeue(out var next))
            Visit(next, packer: false);
    }

    private static bool IsGame(Type? type) => type?.Assembly == Game;

    private static bool IsEngineKind(Type kind)
    {
        for (var base_ = kind.BaseType; base_ is not null; base_ = base_.BaseType)
        {
            if (base_.Assembly == Engine)
                return true;
        }
        return kind.GetInterfaces().Any(face => face.Assembly == Engine);
    }

    // The interfaces whose methods the engine's reader and the libraries call on what they make: the contracts of
    // content, and those of the runtime such as a disposal or a comparison. The engine's others, such as the callbacks
    // of an animation, run only in a scene.
    private static bool IsCalledByReaders(Type face) =>
        face.Assembly == typeof(object).Assembly
        || face.Namespace == typeof(IChecked).Namespace
        || face.Namespace == typeof(IAsset).Namespace;

    private static MethodKey Key(MethodBase method) => (method.Module, method.MetadataToken);

    private static Type Definition(Type type) =>
        type.HasElementType ? Definition(type.GetElementType()!)
        : type.IsGenericType ? type.GetGenericTypeDefinition()
        : type;

    private static MethodBase Definition(MethodBase method) =>
        method.DeclaringType is { IsGenericType: true } || method is MethodInfo { IsGenericMethod: true }
            ? method.Module.ResolveMethod(method.MetadataToken)!
            : method;

    private void Visit(MethodBase method, bool packer)
    {
        foreach (var (code, operand) in IlReader.Read(method))
        {
            switch (operand)
            {
                case MethodBase called:
                    Arguments(called, packer);
                    if (code == OpCodes.Newobj)
                    {
                        Make(called.DeclaringType!);
                        // What the packer makes itself it may write out by reflection, member by member.
                        if (packer)
                            Written(called.DeclaringType!);
                    }
                    if ((code == OpCodes.Callvirt || code == OpCodes.Ldvirtftn) && called.IsVirtual && !called.IsFinal)
                        Slot(called);
                    Reach(called);
                    break;
                case FieldInfo field:
                    Touch(field.DeclaringType!);
                    break;
                case Type type when code == OpCodes.Box || code == OpCodes.Newarr:
                    Make(type);
                    break;
            }
        }
    }

    // What a generic method or class does with the classes that it is given: a constraint to make one makes it, and a
    // method of a library, such as a reader or a deserialiser, may make one from data.
    private void Arguments(MethodBase called, bool packer)
    {
        if (called.DeclaringType is { IsGenericType: true } owner && !owner.IsGenericTypeDefinition)
            Given(owner.GetGenericTypeDefinition().GetGenericArguments(), owner.GetGenericArguments(), packer, false);
        if (called is MethodInfo { IsGenericMethod: true, IsGenericMethodDefinition: false } generic)
        {
            var parameters = generic.GetGenericMethodDefinition().GetGenericArguments();
            var library = called.DeclaringType?.Assembly;
            Given(parameters, generic.GetGenericArguments(), packer || library != Game, library == Engine);
        }
    }

    private void Given(Type[] parameters, Type[] arguments, bool fromData, bool inPlace)
    {
        for (var i = 0; i < arguments.Length; i++)
        {
            if (arguments[i].IsGenericParameter)
                continue;
            if (fromData)
                Read(arguments[i], inPlace);
            else if (
                parameters[i]
                    .GenericParameterAttributes.HasFlag(GenericParameterAttributes.DefaultConstructorConstraint)
            )
            {
                Make(arguments[i]);
                if (IsGame(arguments[i]) && arguments[i].GetConstructor(Type.EmptyTypes) is { } constructor)
                    Reach(constructor);
            }
        }
    }

    private void Reach(MethodBase method)
    {
        if (!IsGame(method.DeclaringType))
            return;
        var definition = Definition(method);
        if (reached.TryAdd(Key(definition), definition))
        {
            work.Enqueue(definition);
            Touch(definition.DeclaringType!);
        }
    }

    private void Touch(Type type)
    {
        type = Definition(type);
        if (IsGame(type) && touched.Add(type) && type.TypeInitializer is { } initialiser)
            Reach(initialiser);
    }

    /// <summary>An instance of <paramref name="type"/> may exist: what the engine and the libraries call on it runs.</summary>
    private void Make(Type type)
    {
        type = Definition(type);
        if (!IsGame(type) || !made.Add(type))
            return;
        Touch(type);
        foreach (var slot in slots.Values.ToList())
            Dispatch(slot, type);
        foreach (var face in type.GetInterfaces().Where(IsCalledByReaders))
        {
            foreach (var target in Map(type, face).TargetMethods)
                Reach(target);
        }
        for (var owner = type; IsGame(owner); owner = owner!.BaseType)
        {
            foreach (
                var method in owner!
                    .GetMethods(Declared)
                    .Where(method => method.IsVirtual && method.GetBaseDefinition().DeclaringType == typeof(object))
            )
                Reach(method);
        }
    }

    /// <summary>
    /// A class that a reader may fill from data by its public members, and, with <paramref name="create"/>, make
    /// first, as one of its kinds where it is abstract: a reader makes only what it can make without arguments. The
    /// engine's reader, <paramref name="inPlace"/>, also fills what a member that it cannot set already holds; a
    /// deserialiser leaves such a member alone.
    /// </summary>
    private void Read(Type type, bool inPlace, bool create = true, bool member = false)
    {
        if (type.HasElementType)
        {
            Read(type.GetElementType()!, inPlace, member: member);
            return;
        }
        if (type.IsGenericType)
        {
            foreach (var argument in type.GetGenericArguments().Where(argument => !argument.IsGenericParameter))
                Read(argument, inPlace, member: member);
        }
        type = Definition(type);
        // A member that holds an object of the scene or a part of one refers to it by its path.
        if (member && (type.IsAssignableTo(typeof(Component)) || type.IsAssignableTo(typeof(SceneObject))))
            return;
        if (create && created.Add(type))
        {
            // An abstract class of the engine, such as a step of a graph, is written as one of its kinds.
            if (IsGame(type) || (type.Assembly == Engine && (type.IsAbstract || type.IsInterface)))
            {
                foreach (var kind in kinds.Where(kind => kind != type && type.IsAssignableFrom(kind)))
                    Read(kind, inPlace);
            }
        }
        if (!IsGame(type))
            return;
        // What a reader makes it makes new; what it fills in place is already there.
        if (create)
        {
            var creator = Creator(type);
            if (type.IsAbstract || (creator is null && !type.IsValueType))
                return;
            Make(type);
            if (creator is not null)
                Reach(creator);
        }
        if (!read.Add((type, inPlace)))
            return;
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            var settable = property.SetMethod is { IsPublic: true };
            // The lint reads back every member that a template may set.
            if (settable && property.GetMethod is { IsPublic: true } getter)
                Reach(getter);
            if (!IsNamed(property) || !(settable || (inPlace && MayHold(property))))
                continue;
            foreach (var accessor in property.GetAccessors())
                Reach(accessor);
            Read(property.PropertyType, inPlace, create: settable, member: true);
        }
        foreach (
            var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance)
                .Where(field => IsNamed(field) && (!field.IsInitOnly || (inPlace && MayHold(field))))
        )
        {
            Read(field.FieldType, inPlace, create: !field.IsInitOnly, member: true);
        }
        if (
            type.GetMethod(
                "FromData",
                BindingFlags.Public | BindingFlags.Static,
                [typeof(DataNode), typeof(DataReader)]
            ) is
            { } fromData
        )
            Reach(fromData);
    }

    // A reader sets a member only where content names it, or writes the value alone for the member that takes it so.
    private bool IsNamed(MemberInfo member) =>
        named.Contains(member.Name)
        || member.IsDefined(typeof(ShorthandAttribute))
        || member.IsDefined(typeof(System.Text.Json.Serialization.JsonPropertyNameAttribute));

    /// <summary>
    /// Whether a member that the reader cannot set may hold an object for it to fill while it reads: not where it is
    /// of a value type, nor where it is stored in a field that no constructor fills, such as the target of an actor,
    /// which the battle sets later.
    /// </summary>
    private static bool MayHold(MemberInfo member)
    {
        var (kind, field) = member switch
        {
            PropertyInfo property => (
                property.PropertyType,
                property.DeclaringType!.GetField(
                    $"<{property.Name}>k__BackingField",
                    BindingFlags.Instance | BindingFlags.NonPublic
                )
            ),
            FieldInfo plain => (plain.FieldType, plain),
            _ => (typeof(object), null),
        };
        if (kind.IsValueType)
            return false;
        // What a getter of its own gives cannot be told.
        if (field is null)
            return true;
        return field
            .DeclaringType!.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Any(constructor =>
                IlReader
                    .Read(constructor)
                    .Any(step =>
                        step.Code == OpCodes.Stfld
                        && step.Operand is FieldInfo stored
                        && stored.MetadataToken == field.MetadataToken
                        && stored.Module == field.Module
                    )
            );
    }

    // The constructor that the engine's reader or a deserialiser makes an instance with.
    private static ConstructorInfo? Creator(Type type) =>
        type.GetConstructors()
            .FirstOrDefault(constructor =>
                constructor.IsDefined(typeof(System.Text.Json.Serialization.JsonConstructorAttribute))
            )
        ?? type.GetConstructor(Type.EmptyTypes);

    /// <summary>A class whose members the packer may write out by reflection, and the classes of those.</summary>
    private void Written(Type type)
    {
        if (type.HasElementType || type.IsGenericType)
        {
            foreach (var inner in type.HasElementType ? [type.GetElementType()!] : type.GetGenericArguments())
                Written(inner);
        }
        type = Definition(type);
        if (!IsGame(type) || !written.Add(type))
            return;
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.GetMethod is { IsPublic: true } getter)
                Reach(getter);
            Written(property.PropertyType);
        }
    }

    private void Slot(MethodBase method)
    {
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
            return new InterfaceMapping { InterfaceMethods = [], TargetMethods = [] };
        }
    }
}
