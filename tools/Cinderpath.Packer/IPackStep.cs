using System.Reflection;

namespace Cinderpath.Packer;

/// <summary>Packs one format. Every step of this assembly runs; each call is made on all steps before the next.</summary>
public interface IPackStep
{
    /// <summary>Lower runs first.</summary>
    int Order => 0;

    /// <summary>Reads sources and adds assets.</summary>
    void Collect(PackContext context) { }

    /// <summary>Runs with an engine that has every bundle open, after each asset was loaded once.</summary>
    void Lint(PackContext context) { }

    /// <summary>Sees each value that content gave to a member, during the lint.</summary>
    void LintMember(PackContext context, MemberInfo member, object? value, SourceLine at) { }

    /// <summary>Adds what describes the other assets; their dependencies are known by now.</summary>
    void Describe(PackContext context) { }

    /// <summary>Adds what describes the packed bundles; see <see cref="PackedBundle.Bytes"/>.</summary>
    void Finish(PackContext context) { }
}
