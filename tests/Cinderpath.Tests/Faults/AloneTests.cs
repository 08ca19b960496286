namespace Cinderpath.Tests.Faults;

/// <summary>What runs in a process of its own.</summary>
public sealed class AloneTests
{
    // ./test picks the tests that time answers by their trait, since a filter can't name a collection: a class put in
    // the collection without it would time its answers beside all the other tests again.
    [Fact]
    public void Every_class_that_times_answers_alone_carries_the_trait_that_runs_it_apart()
    {
        var classes = typeof(AloneTests)
            .Assembly.GetTypes()
            .Where(type =>
                type.GetCustomAttributesData()
                    .Any(attribute =>
                        attribute.AttributeType == typeof(CollectionAttribute)
                        && attribute.ConstructorArguments[0].Value as string == nameof(SiegeTests)
                    )
            )
            .ToList();
        var traits = classes.ToDictionary(
            type => type.Name,
            type =>
                type.GetCustomAttributesData()
                    .Any(attribute =>
                        attribute.AttributeType == typeof(TraitAttribute)
                        && attribute
                            .ConstructorArguments.Select(argument => argument.Value as string)
                            .SequenceEqual(["Runs", "Alone"])
                    )
        );
        Assert.True(classes.Count >= 7, $"{classes.Count} classes");
        Assert.All(traits, pair => Assert.True(pair.Value, pair.Key));
    }
}
