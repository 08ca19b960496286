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
public sealed partial class RunByPack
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
}
