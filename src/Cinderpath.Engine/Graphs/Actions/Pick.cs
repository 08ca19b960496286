namespace Cinderpath.Engine.Graphs.Actions;

/// <summary>Goes to one of several states at random, as in "Pick: {Strike: 3, Circle: 1}".</summary>
public sealed class Pick : InstantAction, IDataReadable
{
    public KeyValuePair<string, float>[] weights = [];

    public void Read(DataNode node, DataReader reader) => weights = [.. reader.Read<Dictionary<string, float>>(node)];

    protected internal override void Check()
    {
        foreach (var (state, _) in weights.Where(way => !Graph.Graph.States.ContainsKey(way.Key)))
            throw new FormatException($"unknown state '{state}'");
    }

    protected override void Run()
    {
        // Each way in turn takes the choice over with its share of the weight seen so far.
        var (chosen, total) = (default(string), 0f);
        foreach (var (state, weight) in weights)
        {
            total += weight;
            if (weight > 0 && Dice.Value * total <= weight)
                chosen = state;
        }
        Send(new(chosen));
    }
}
