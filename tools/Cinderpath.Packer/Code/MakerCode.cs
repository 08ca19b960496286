using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using System.Text;

namespace Cinderpath.Packer;

/// <summary>
/// What makes the bytes of a cached result besides its recipe: the body of each method of ours that the maker can run
/// and the fields of each class of ours that it reaches, every library that those reach, by the bytes of its file and
/// of its native code, and the runtime. A result kept under its digest is made again after a change of any of them,
/// and kept through an edit of any other code.
/// </summary>
public sealed partial class MakerCode
{
    private static readonly ConcurrentDictionary<MethodInfo, Lazy<string>> Digests = new();

    private readonly Dictionary<(System.Reflection.Module, int), MethodBase> reached = [];
    private readonly Queue<MethodBase> work = [];
    private readonly HashSet<Type> touched = [];
    private readonly HashSet<Type> made = [];
    private readonly HashSet<Assembly> libraries = [];

    /// <summary>A hash of what <see cref="Describe"/> tells, worked out once a run for each maker. Safe on any thread.</summary>
    public static string Of(Delegate maker) =>
        Digests.GetOrAdd(maker.Method, method => new(() => Hash(Encoding.UTF8.GetBytes(Describe(method))))).Value;

    /// <summary>A line for the runtime, for each method and class of ours that the maker reaches, and for each file.</summary>
    public static string Describe(MethodInfo maker)
    {
        var walk = new MakerCode();
        walk.Reach(maker);
        while (walk.work.TryDequeue(out var method))
            walk.Visit(method);
        return walk.Text();
    }

    private void Visit(MethodBase method)
    {
        foreach (var (code, operand) in IlReader.Read(method))
        {
            switch (operand)
            {
                case MethodBase called:
                    Reach(called);
                    break;
                case FieldInfo field:
                    Touch(field.DeclaringType);
                    Touch(field.FieldType);
                    break;
                case Type type:
                    Touch(type);
                    if (code == OpCodes.Box)
                        Make(type);
                    break;
            }
        }
        foreach (var local in method.GetMethodBody()?.LocalVariables ?? [])
            Touch(local.LocalType);
    }

    private void Reach(MethodBase method)
    {
        Touch(method.DeclaringType);
        if (method is ConstructorInfo { IsStatic: false })
            Make(method.DeclaringType!);
        if (method is MethodInfo { IsGenericMethod: true } generic)
            Array.ForEach(generic.GetGenericArguments(), Given);
        if (!IsOurs(method.DeclaringType!.Assembly))
            return;
        if (method.DeclaringType.IsGenericType || method is MethodInfo { IsGenericMethod: true })
            method = method.Module.ResolveMethod(method.MetadataToken)!;
        if (reached.TryAdd((method.Module, method.MetadataToken), method))
            work.Enqueue(method);
    }

    /// <summary>A class named: its static constructor may run, and a value of a structure may exist.</summary>
    private void Touch(Type? type)
    {
        if (type is null || type.IsGenericParameter)
            return;
        if (type.HasElementType)
        {
            Touch(type.GetElementType());
            return;
        }
        if (type.IsConstructedGenericType)
        {
            Array.ForEach(type.GetGenericArguments(), Given);
            type = type.GetGenericTypeDefinition();
        }
        if (!touched.Add(type))
            return;
        if (!IsOurs(type.Assembly))
            Library(type.Assembly);
        else if (type.TypeInitializer is { } initialiser)
            Reach(initialiser);
        if (type.IsValueType)
            Make(type);
    }

    // What a library is given to work with, it may make, as a reader does from data.
    private void Given(Type type)
    {
        Touch(type);
        Make(type);
    }

    // A class that may be made: whatever the runtime and the libraries call on it may run, such as an override or what
    // an interface asks, its own or one that it inherits.
    private void Make(Type type)
    {
        for (var owner = type; owner is not null && IsOurs(owner.Assembly); owner = owner.BaseType)
        {
            owner = owner.IsConstructedGenericType ? owner.GetGenericTypeDefinition() : owner;
            if (!made.Add(owner))
                return;
            Touch(owner);
            foreach (var method in owner.GetMethods(CodeDigest.Declared).Where(method => method.IsVirtual))
                Reach(method);
        }
    }
}
