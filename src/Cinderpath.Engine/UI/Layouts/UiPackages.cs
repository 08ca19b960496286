namespace Cinderpath.Engine.UI;

/// <summary>Makes widgets from the components of packages, each as the class that its address is bound to.</summary>
public sealed class UiPackages
{
    /// <summary>The package whose components every layout can name without saying where they are.</summary>
    public const string Shared = "_globalCompent";

    private readonly Dictionary<string, UiPackage> _added = [];
    private readonly Dictionary<string, Func<Widget>> _bindings = [];
    private readonly Queue<(string Package, string Name, Action<Container?> Done)> _requests = [];

    public bool Has(string package) => _added.ContainsKey(package);

    /// <summary>Adds the packages that a bundle holds.</summary>
    public void Add(BundleFile bundle)
    {
        foreach (var package in bundle.AssetNames.Select(bundle.Load<UiPackage>).OfType<UiPackage>())
            _added[package.Name] = package;
    }

    /// <summary>From now on the component at this address, and any derived from it, is made as a <typeparamref name="T"/>.</summary>
    public void Bind<T>(string address)
        where T : Container, new() => Bind(address, static () => new T());

    public void Bind(string address, Func<Container> create) => _bindings[address] = create;

    /// <summary>Makes a component at once; nothing when there is no such package or component.</summary>
    public Container? Create(string package, string name)
    {
        var widget = Find(package)?.Find(name)?.Build() as Container;
        widget?.Name = name;
        return widget;
    }

    /// <summary>Makes the component at a "ui://" address; a missing one or one of another class is an error.</summary>
    public T Create<T>(string address)
        where T : Container =>
        UiAddress.Split(address) is var (package, name) && Create(package ?? Shared, name) is T widget
            ? widget
            : throw new InvalidOperationException($"There is no {typeof(T).Name} at {address}.");

    /// <summary>Makes a component in the toolkit's next turn. Requests are served in the order in which they came.</summary>
    public void CreateLater(string package, string name, Action<Container?> done)
    {
        Runtime.Get<UiStage>();
        _requests.Enqueue((package, name, done));
    }

    /// <summary>
    /// The component at a "ui://" address and those that it derives from, nearest first; nothing when there is none.
    /// A class bound to any of them is what the component is built as.
    /// </summary>
    public IEnumerable<string> LineageOf(string address)
    {
        var (package, name) = UiAddress.Split(address);
        return Find(package ?? Shared)?.Find(name)?.Lineage() ?? [];
    }

    internal UiPackage? Find(string package) =>
        _added.GetValueOrDefault(package) ?? AssetIndex.Find<UiPackage>(package);

    internal Func<Widget>? BindingOf(string? address) => _bindings.GetValueOrDefault(address ?? "");

    internal void ServeRequests()
    {
        for (var waiting = _requests.Count; waiting > 0; waiting--)
        {
            var (package, name, done) = _requests.Dequeue();
            Container? widget = null;
            try
            {
                widget = Create(package, name);
            }
            catch (Exception exception)
            {
                EngineLog.Caught(exception, $"{UiAddress.Of(package, name)} cannot be built:");
            }
            EngineLog.Guard(done, widget);
        }
    }
}
