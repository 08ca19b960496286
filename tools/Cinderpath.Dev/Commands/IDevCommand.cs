using System.CommandLine;

namespace Cinderpath.Dev;

/// <summary>A sub-command of ./dev. Every public class that implements it is offered.</summary>
public interface IDevCommand
{
    Command Create();
}

/// <summary>A sub-command of ./dev look.</summary>
public interface ILookCommand : IDevCommand;
