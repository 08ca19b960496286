using System.Collections.Concurrent;
using System.Text;
using Cinderpath.Packer;

namespace Cinderpath.Tests;

/// <summary>A whole client and a real server, each with a copy of the content that a test can change or damage.</summary>
public sealed class UpdateRig : IDisposable
{
    private readonly TempDirectory root = new();
    private readonly TestServer server;
    private Runtime? client;

    public UpdateRig(Func<ServerOptions, ServerOptions>? adjust = null)
    {
        foreach (var copy in new[] { Served, Installed })
        {
            Directory.CreateDirectory(copy);
            foreach (var file in Directory.GetFiles(new HostInfo().BuiltInDirectory))
                File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        }
        server = new TestServer(options => (adjust?.Invoke(options) ?? options) with { ContentDirectory = Served });
        ServiceHost = server.Server.HttpAddress.ToString();
        DataDirectory = Path.Combine(root.Path, "data");
    }

    public string Served => Path.Combine(root.Path, "served");
    public string Installed => Path.Combine(root.Path, "installed");
    public string ServiceHost { get; set; }

    /// <summary>The device's data directory; a test may put it on a disk of its own before the start.</summary>
    public string DataDirectory { get; set; }
    public string ListFile => ListFileIn(Served);
    public ConcurrentQueue<string> Errors { get; } = [];

    public static GameUpdateManager Update => GameUpdateManager.Instance;

    /// <summary>The bundles on the device that came from the server.</summary>
    public static string[] Downloaded =>
        [.. Directory.GetFiles(Global.PersistentResPath).Where(path => !path.EndsWith(".gif"))];

    public List<IResource> Listed => ListedIn(Served);

    public static string ListFileIn(string served) => Directory.GetFiles(served, "*.gif").Single();

    /// <summary>What a list of the content in that directory names, as the packer would write it.</summary>
    public static List<IResource> ListedIn(string served) =>
        [
            .. Directory
                .GetFiles(served)
                .Where(path => path != ListFileIn(served))
                .Select(path => CatalogStep.ResourceOf(Path.GetFileName(path), File.ReadAllBytes(path)))
                .Where(each => each.ResourceName is not (ConfigTables.FileName or Global.ASSETS_RES_FILE)),
        ];

    /// <summary>Publishes content in which the only help tip has the given id.</summary>
    public void PublishTip(int id)
    {
        using (
            var bundle = System.IO.Compression.ZipFile.Open(
                Path.Combine(Served, "tables"),
                System.IO.Compression.ZipArchiveMode.Update
            )
        )
        {
            bundle.GetEntry("Blob/HelpTips_Res")!.Delete();
            using var rows = bundle.CreateEntry("Blob/HelpTips_Res").Open();
            rows.Write(Encoding.UTF8.GetBytes($$"""[{"Id":{{id}}}]"""));
        }
        File.WriteAllBytes(ListFile, ResourceList.Write($"{id}", Listed));
    }

    /// <summary>Starts the client, or starts it again on the same device.</summary>
    public UpdateRig Start()
    {
        client?.Dispose();
        client = GameClient.Start(
            new HostInfo
            {
                Kinds = GameKinds.Registry,
                BuiltInDirectory = Installed,
                DataDirectory = DataDirectory,
                // The clock of the time-outs goes with the frames: a busy machine must not make a slow answer one.
                TimeProvider = server.Clock,
                Settings = new Dictionary<string, string> { [NetSettings.ServiceHostKey] = ServiceHost },
                Log = (severity, text) =>
                {
                    if (severity == LogSeverity.Error)
                        Errors.Enqueue(text);
                },
            }
        );
        return this;
    }

    public void RunToGame() => Until(() => GameInitialize.Instance.GameInited);

    public void RunToFailure() => Until(() => Update.CurStateResult == UpdateResult.Faild);

    public void Until(Func<bool> condition) => Pump.Until(condition, () => string.Join('\n', Errors), server.Clock);

    public void Dispose()
    {
        client?.Dispose();
        server.Dispose();
        root.Dispose();
    }
}
