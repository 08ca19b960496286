/*
 * Carries three plain strings per command, each empty by default, with no parsing step after
 * loading.
 */
namespace Cinderpath.Config;

/// <summary>A command of the GM panel.</summary>
public sealed class CommandsBean : BaseBean
{
    public string CommandName { get; init; } = "";
    public string InputText { get; init; } = "";
    public string PromptText { get; init; } = "";
}

public sealed class CommandsContainer : BaseDataContainer<CommandsBean>;
