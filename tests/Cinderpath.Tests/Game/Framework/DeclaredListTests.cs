using Cinderpath.Server;

namespace Cinderpath.Tests.Game.Framework;

/// <summary>The lists that name the classes of a kind, which the code keeps by hand so that they stay closed.</summary>
public sealed class DeclaredListTests
{
    public static TheoryData<string> Lists => ["screens", "server rules"];

    [Theory]
    [MemberData(nameof(Lists))]
    public void Every_concrete_class_of_a_kind_is_listed_once(string list)
    {
        if (list == "screens")
            DeclaredList.AssertListsEvery(typeof(BasePanel), PanelScripts.All, list);
        else
            DeclaredList.AssertListsEvery(typeof(Rules), Rules.OwnKinds, list);
    }

    // Content names a kind by its name alone; a second class of a name already taken could stand in for the first.
    [Fact]
    public void Every_kind_that_content_may_name_has_a_name_of_its_own()
    {
        var shared = GameKinds
            .Registry.AllOf(typeof(object))
            .GroupBy(type => type.Name)
            .Where(kinds => kinds.Count() > 1)
            .Select(kinds => string.Join(" and ", kinds.Select(kind => kind.FullName)))
            .ToList();

        Assert.True(shared is [], $"These kinds share a name: {string.Join("; ", shared)}.");
    }
}

public static class DeclaredList
{
    /// <summary>Fails, naming the classes, when <paramref name="listed"/> lacks one of the family or holds it twice.</summary>
    public static void AssertListsEvery(Type family, IEnumerable<Type> listed, string list)
    {
        var names = listed.Select(type => type.Name).ToList();
        var missing = family
            .Assembly.GetTypes()
            .Where(type => type.IsAssignableTo(family) && !type.IsAbstract)
            .Select(type => type.Name)
            .Except(names)
            .ToList();

        Assert.True(missing is [], $"The {list} list lacks {string.Join(", ", missing)}.");
        Assert.Equal(names.Distinct(), names);
    }
}
