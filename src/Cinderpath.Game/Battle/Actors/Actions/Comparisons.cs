namespace Cinderpath.Game.Battle;

/// <summary>Answers a question into a flag and branches on it.</summary>
public abstract class Question : WatchAction
{
    public Param<bool> isSuccess;
    public GraphEvent trueEvent;
    public GraphEvent falseEvent;

    protected abstract bool Answer { get; }

    protected sealed override void Run()
    {
        isSuccess.Value = Answer;
        Send(isSuccess ? trueEvent : falseEvent);
    }
}

/// <summary>Compares two numbers.</summary>
public sealed class FloatCompareEx : Question
{
    public Param<float> float1;
    public Param<float> float2;
    public Param<float> tolerance;
    public Mode compareMode = Mode.Greater;

    public enum Mode
    {
        Equal,
        Less,
        Greater,
    }

    protected override bool Answer =>
        compareMode switch
        {
            Mode.Equal => MathF.Abs(float1.Value - float2) <= tolerance,
            Mode.Less => float1.Value < float2,
            _ => float1.Value > float2,
        };
}

/// <summary>Is the first whole number the greater?</summary>
public sealed class IntIsBigThanAction : Question
{
    public Param<int> int1;
    public Param<int> int2;

    protected override bool Answer => int1.Value > int2;
}

/// <summary>Is the object missing or destroyed?</summary>
public sealed class ObjectIsNullAction : Question
{
    public Param<SceneObject?> target;

    protected override bool Answer => target.Value is not { IsDestroyed: false };
}

/// <summary>Is another graph of the object in a state, or in one within it?</summary>
public sealed class FsmStateTestEx : Question
{
    public string fsmName = "";
    public string stateName = "";

    protected override bool Answer => GraphRunner.Find(Owner, fsmName)?.IsIn(stateName) == true;

    protected override void Check()
    {
        if (GraphRunner.Find(Owner, fsmName)?.Graph.States.ContainsKey(stateName) != true)
            throw new FormatException($"there is no graph '{fsmName}' with a state '{stateName}'");
    }
}

/// <summary>Chooses one of two numbers by whether two others are equal.</summary>
public sealed class CompareIntToFloatEx : WatchAction
{
    public Param<int> compareInt1;
    public Param<int> compareInt2;
    public Param<float> equalFloat;
    public Param<float> ortherFloat;
    public Param<float> resourceFloat;

    protected override void Run() => resourceFloat.Value = compareInt1.Value == compareInt2 ? equalFloat : ortherFloat;
}

/// <summary>Takes a vector apart.</summary>
public sealed class SetVecto2ToFloat : WatchAction
{
    public Param<Vector2> vector;
    public Param<float> x;
    public Param<float> y;

    protected override void Run() => (x.Value, y.Value) = (vector.Value.X, vector.Value.Y);
}

/// <summary>Multiplies a vector, such as a running speed by the fighter's speed factor.</summary>
public sealed class ScaleVector : WatchAction
{
    public Param<Vector2> vector;
    public Param<float> by;
    public Param<Vector2> result;

    protected override void Run() => result.Value = vector.Value * by.Value;
}
