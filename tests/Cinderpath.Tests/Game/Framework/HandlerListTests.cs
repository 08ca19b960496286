/*
 * Holds HandlerList to the behaviour of a C# multicast delegate, and checks where the game's
 * assembly keeps such lists. For the first, Heard plays one script against two implementations of
 * IEvent, and the two records of calls must match. For the second, reflection goes through the
 * fields, properties and methods of each type and collects those through which a list could be
 * copied.
 */
using System.Reflection;

namespace Cinderpath.Tests.Game.Framework;

public sealed class HandlerListTests
{
    private interface IEvent
    {
        void Add(Callback<int> handler);
        void Remove(Callback<int> handler);
        void Raise(int value);
    }

    private sealed class InList : IEvent
    {
        private HandlerList<int> list;

        public void Add(Callback<int> handler) => list.Add(handler);

        public void Remove(Callback<int> handler) => list.Remove(handler);

        public void Raise(int value) => list.Invoke(value);
    }

    private sealed class InDelegate : IEvent
    {
        private Callback<int>? handlers;

        public void Add(Callback<int> handler) => handlers += handler;

        public void Remove(Callback<int> handler) => handlers -= handler;

        public void Raise(int value) => handlers?.Invoke(value);
    }

    /// <summary>Handlers that leave, join and raise again while a raise goes on, and one added twice.</summary>
    private static string Heard(IEvent raised)
    {
        List<string> heard = [];
        Callback<int> first = value => heard.Add($"first{value}");
        Callback<int> late = value => heard.Add($"late{value}");
        // Changes made here must not reach the raise under way: late, added during raise 1, is
        // first heard in raise 2. The check on 1 keeps the nested raise from recursing without
        // end.
        Callback<int> busy = value =>
        {
            heard.Add($"busy{value}");
            raised.Remove(first);
            raised.Add(late);
            if (value == 1)
                raised.Raise(2);
        };
        raised.Add(first);
        raised.Add(busy);
        raised.Add(busy);
        raised.Raise(1);
        // Takes away one of the two entries only, so busy is still heard once in raise 3. By then
        // late has been added six times and removed once, and is heard five times.
        raised.Remove(busy);
        raised.Remove(late);
        raised.Raise(3);
        return string.Join(' ', heard);
    }

    [Fact]
    public void A_raise_calls_those_there_when_it_began_in_order_as_a_delegate_would() =>
        Assert.Equal(Heard(new InDelegate()), Heard(new InList()));
}

public sealed class HandlerListPlacesTests
{
    /// <summary>
    /// Open generic definitions, against which IsList compares; a list with another number of type
    /// arguments has to be added here to be checked.
    /// </summary>
    private static readonly Type[] Lists =
    [
        typeof(HandlerList),
        typeof(HandlerList<>),
        typeof(HandlerList<,>),
        typeof(HandlerList<,,,>),
    ];

    /// <summary>
    /// A ref, in or out parameter has a by-ref type, which is unwrapped first;
    /// HandlerList&lt;int&gt; is then reduced to HandlerList&lt;&gt;. The var pattern always
    /// matches and only names the result.
    /// </summary>
    private static bool IsList(Type type) =>
        (type.IsByRef ? type.GetElementType()! : type) is var each
        && Lists.Contains(each.IsGenericType ? each.GetGenericTypeDefinition() : each);

    /// <summary>
    /// A read-only field, a property, an argument or a structure that holds one works on a copy, so that an add or a
    /// remove is lost without a word from the compiler.
    /// </summary>
    [Fact]
    public void Each_list_lives_in_a_writable_field_of_a_class_and_is_never_handed_out()
    {
        // DeclaredOnly reports a member at the type that declares it and not again at each class
        // derived from it.
        const BindingFlags all =
            BindingFlags.Instance
            | BindingFlags.Static
            | BindingFlags.Public
            | BindingFlags.NonPublic
            | BindingFlags.DeclaredOnly;
        List<string> copied = [];
        foreach (var type in typeof(HandlerList<>).Assembly.GetTypes())
        {
            foreach (var field in type.GetFields(all).Where(field => IsList(field.FieldType)))
            {
                // A list inside a structure is copied whenever the structure is, even if its field
                // is writable.
                if (field.IsInitOnly || type.IsValueType)
                    copied.Add($"{type.Name}.{field.Name}");
            }
            foreach (var property in type.GetProperties(all).Where(property => IsList(property.PropertyType)))
                copied.Add($"{type.Name}.{property.Name}");
            foreach (var method in type.GetMethods(all))
            {
                if (IsList(method.ReturnType) || method.GetParameters().Any(each => IsList(each.ParameterType)))
                    copied.Add($"{type.Name}.{method.Name}");
            }
        }
        Assert.Empty(copied);
    }
}
