namespace Cinderpath.Engine.Physics;

/// <summary>Finds, each fixed step, which triggers of connected layers overlap, and tells their listeners.</summary>
public sealed partial class TriggerWorld : Module
{
    private readonly List<Trigger> triggers = [];
    private readonly Dictionary<string, List<Placed>> layers = [];
    private readonly List<(string, string)> pairs = [];
    private Contacts now = new();
    private Contacts before = new();
    private int serials;

    public override int Order => ModuleOrder.Physics;

    /// <summary>How many pairs of areas the last step compared.</summary>
    public int Comparisons { get; private set; }

    /// <summary>Makes two different layers report their overlaps. Layers that are not connected ignore each other.</summary>
    public void Connect(string layer, string other)
    {
        ArgumentOutOfRangeException.ThrowIfEqual(layer, other);
        if (pairs.Contains((layer, other)) || pairs.Contains((other, layer)))
            return;
        pairs.Add((layer, other));
        layers.TryAdd(layer, []);
        layers.TryAdd(other, []);
    }

    public override void OnFixedStep()
    {
        (before, now) = (now, before);
        now.InOrder.Clear();
        now.All.Clear();
        Comparisons = 0;
        SortIntoLayers();
        foreach (var (layer, other) in pairs)
            Sweep(layers[layer], layers[other]);

        foreach (var contact in before.InOrder)
        {
            if (!now.All.Contains(contact))
                contact.Report(static (listener, other) => listener.OnOverlapEnd(other));
        }
        foreach (var contact in now.InOrder)
        {
            // An earlier report of this step may have switched one of the two off.
            if (!contact.A.IsLive || !contact.B.IsLive)
                continue;
            if (before.All.Contains(contact))
                contact.Report(static (listener, other) => listener.OnOverlapStay(other));
            else
                contact.Report(static (listener, other) => listener.OnOverlapBegin(other));
        }
    }

    internal void Add(Trigger trigger)
    {
        trigger.Serial = ++serials;
        triggers.Add(trigger);
    }

    internal void Remove(Trigger trigger) => triggers.Remove(trigger);

    private void SortIntoLayers()
    {
        foreach (var layer in layers.Values)
            layer.Clear();
        foreach (var trigger in triggers)
            layers.GetValueOrDefault(trigger.Owner.Layer)?.Add(new(trigger, trigger.Area));
        foreach (var layer in layers.Values)
            layer.Sort(ByLeftEdge);
    }

    // The serial settles ties, so that the order does not hang on the sort. Written out rather than as a compared
    // pair, which goes through the general comparers on every step.
    private static int ByLeftEdge(Placed a, Placed b) =>
        a.Area.Min.X.CompareTo(b.Area.Min.X) is var byEdge and not 0
            ? byEdge
            : a.Trigger.Serial.CompareTo(b.Trigger.Serial);

    // Both lists run from left to right, so each area is compared only with those that begin within its width.
    private void Sweep(List<Placed> first, List<Placed> second)
    {
        for (int i = 0, j = 0; i < first.Count && j < second.Count; )
        {
            if (first[i].Area.Min.X <= second[j].Area.Min.X)
                Scan(first[i++], second, j);
            else
                Scan(second[j++], first, i);
        }
    }

    private void Scan(Placed one, List<Placed> others, int from)
    {
        for (var i = from; i < others.Count && others[i].Area.Min.X <= one.Area.Max.X; i++)
        {
            Comparisons++;
            if (!one.Area.Overlaps(others[i].Area))
                continue;
            var contact = Contact.Between(one.Trigger, others[i].Trigger);
            now.InOrder.Add(contact);
            now.All.Add(contact);
        }
    }

    private readonly record struct Placed(Trigger Trigger, Area Area);

    // Made with room for the overlaps of a crowd fight, so that a melee does not grow them in the middle of a step.
    private sealed class Contacts
    {
        private const int Room = 256;

        public List<Contact> InOrder { get; } = new(Room);

        public HashSet<Contact> All { get; } = new(Room);
    }
}
