namespace Cinderpath.Game.Battle;

/// <summary>Branches on a flag.</summary>
public class BoolTestEx : WatchAction
{
    public Param<bool> boolVariable;
    public GraphEvent isTrue;
    public GraphEvent isFalse;

    protected virtual bool Test() => boolVariable;

    protected sealed override void Run() => Send(Test() ? isTrue : isFalse);
}

/// <summary>Branches on whether a flag has the expected value, and keeps the answer.</summary>
public sealed class BoolTestV2 : BoolTestEx
{
    public Param<bool> expected = new(true);
    public Param<bool> result;

    protected override bool Test() => result.Value = boolVariable.Value == expected;
}

/// <summary>Branches on a flag and clears it.</summary>
public class BoolTriggerTest : BoolTestEx
{
    protected override bool Test()
    {
        var wasSet = boolVariable.Value;
        boolVariable.Value = false;
        return wasSet;
    }
}

/// <summary>Branches on a flag, clears it and keeps what it was.</summary>
public sealed class BoolTriggerTestEx : BoolTriggerTest
{
    public Param<bool> result;

    protected override bool Test() => result.Value = base.Test();
}

/// <summary>Sends an event whenever a flag changes.</summary>
public sealed class BoolChangedEx : GraphAction
{
    public Param<bool> boolVariable;
    public GraphEvent changedEvent;
    public Param<bool> storeResult;

    private bool last;

    protected override void OnEnter() => (last, storeResult.Value) = (boolVariable, false);

    protected override void OnFrame()
    {
        (storeResult.Value, last) = (boolVariable != last, boolVariable);
        if (storeResult)
            Send(changedEvent);
    }
}
