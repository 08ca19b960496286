/*
 * Holds start-up back through InitWaite while the configurations requested here are loading;
 * waiteCount counts those not yet answered, whether they succeed or fail.
 */
namespace Cinderpath.Game.Framework;

public sealed partial class ResourceManager
{
    private int waiteCount;

    /// <summary>Loads what start-up needs before the tables, and then lets it go on.</summary>
    public void PreLoad()
    {
        PreLoad<PanelConfigs>(Global.PANEL_CONFIG_FILE, UIManager.Instance.OnPanleConfigLoaded);
        PreLoad<ActorResourceConfigs>(Global.ACTOR_RESOURCES_CONFIG, ActorResourceManager.Instance.OnActorConfigLoaded);
    }

    private void PreLoad<T>(string name, Callback<T> receiver)
        where T : class
    {
        // Counted before the load, because a cached asset answers within the call and lowers the
        // count at once.
        waiteCount++;
        LoadAssetAsync<T>(
            name,
            asset =>
            {
                // Lowered before the receiver runs, so an exception there cannot leave the count
                // too high.
                SubWaiteCount();
                receiver(asset.Get<T>()!);
            },
            error =>
            {
                SubWaiteCount();
                LogUtil.LogErrorFormat("{0} load faild!!!", error);
                StartupFailure.Report(BundleOf(name), error);
            }
        );
        GameInitialize.Instance.InitWaite = waiteCount > 0;
    }

    private void SubWaiteCount() => GameInitialize.Instance.InitWaite = --waiteCount > 0;
}
