/*
 * Holds visitor profiles as rows looked up by id, which visits and letters point to through their
 * VisitorInfor column.
 */
namespace Cinderpath.Config;

/// <summary>The profile of a visitor.</summary>
public sealed class VisitorInforBean : BaseBean
{
    [Text]
    public int NameId { get; init; }

    [Icon]
    public string Head { get; init; } = "";

    [Text]
    public int DescriptionId { get; init; }

    [Text]
    public int Occupation { get; init; }

    /// <summary>
    /// A text id, as is Power below, so its number is no age to compare or calculate with.
    /// </summary>
    [Text]
    public int Age { get; init; }

    [Text]
    public int Gender { get; init; }

    [Text]
    public int Power { get; init; }

    [Text]
    public int Hobby { get; init; }
}

public sealed class VisitorInforContainer : BaseDataContainer<VisitorInforBean>;
