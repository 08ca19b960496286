namespace Cinderpath.Engine.Physics;

/// <summary>Two overlapping triggers, each in its present life.</summary>
internal readonly record struct Contact(Trigger A, int SerialOfA, Trigger B, int SerialOfB)
{
    public static Contact Between(Trigger one, Trigger other) =>
        one.Serial < other.Serial ? new(one, one.Serial, other, other.Serial) : Between(other, one);

    /// <summary>Tells the listeners on both sides, unless theirs has left the scene.</summary>
    public void Report(Action<ITriggerListener, Trigger> report)
    {
        Tell(A, B, report);
        Tell(B, A, report);
    }

    private static void Tell(Trigger own, Trigger other, Action<ITriggerListener, Trigger> report)
    {
        foreach (var component in own.Owner.Components)
        {
            if (component is ITriggerListener listener && own.Owner.ActiveInScene)
                EngineLog.Guard(static call => call.report(call.listener, call.other), (report, listener, other));
        }
    }
}
