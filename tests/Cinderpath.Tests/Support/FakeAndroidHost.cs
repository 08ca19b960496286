namespace Cinderpath.Tests;

/// <summary>Records what the game asks of an Android host, and answers through the receiver object as one would.</summary>
public sealed class FakeAndroidHost : IAndroidHost
{
    /// <summary>Each call as its method and its arguments, separated by blanks.</summary>
    public List<string> Calls { get; } = [];
    public int OpenHandles { get; private set; }
    public bool Fails { get; set; }

    /// <summary>Turns the running game into an Android build with such a host.</summary>
    public static FakeAndroidHost Install()
    {
        var host = new FakeAndroidHost();
        GameUpdateManager.Instance.platForm = PlatFormType.Android;
        PlatformUtil.AndroidHost = host;
        PlatformUtil.Init();
        return host;
    }

    public void Answer(string callback, string text = "") =>
        Assert.True(Scene.Find(PlatformUtil.ReceiverName)!.Send(callback, text));

    public IDisposable FindClass(string fullName) => new Handle(this);

    public IDisposable CallStatic(IDisposable hostClass, string method) => new Handle(this);

    public void Call(IDisposable instance, string method, params string[] arguments)
    {
        var call = string.Join(' ', [method, .. arguments]);
        Calls.Add(Fails ? throw new InvalidOperationException(call) : call);
    }

    private sealed class Handle : IDisposable
    {
        private readonly FakeAndroidHost host;

        public Handle(FakeAndroidHost host) => (this.host = host).OpenHandles++;

        public void Dispose() => host.OpenHandles--;
    }
}
