using System.Reflection;
using System.Reflection.Emit;

namespace Cinderpath.Packer;

/// <summary>What the readers can make of content: the classes they create and fill, and the members they set.</summary>
public sealed partial class RunByPack
{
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
}
