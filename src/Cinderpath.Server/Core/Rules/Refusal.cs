using System.Diagnostics.CodeAnalysis;

namespace Cinderpath.Server;

/// <summary>Ends a request with a failure. Nothing that the request has changed or pushed is kept.</summary>
public sealed class Refusal : Exception
{
    /// <summary>Refuses with the answer's catch-all result, and the reason as its error text.</summary>
    public Refusal(string reason)
        : base(reason) { }

    /// <summary>Refuses with a result of the request's answer; null stands for its catch-all.</summary>
    public Refusal(Enum? result, string? reason = null)
        : base(reason ?? result?.ToString()) => Result = result;

    public Enum? Result { get; }

    public static void Unless([DoesNotReturnIf(false)] bool condition, Enum result)
    {
        if (!condition)
            throw new Refusal(result);
    }

    public static void Unless([DoesNotReturnIf(false)] bool condition, string reason)
    {
        if (!condition)
            throw new Refusal(reason);
    }
}
