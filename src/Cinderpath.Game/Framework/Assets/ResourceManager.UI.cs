namespace Cinderpath.Game.Framework;

public sealed partial class ResourceManager
{
    /// <summary>Makes a package of screens available; <paramref name="call"/> gets the empty text, or the error.</summary>
    public void AsyncLoadUiPackage(string pkgName, Callback<string> call)
    {
        var packages = Runtime.Get<UiPackages>();
        if (packages.Has(pkgName))
        {
            call("");
        }
        else if (!config.TryGetValue(pkgName, out var row))
        {
            call($"res {pkgName} config not found!");
        }
        else
        {
            AssetBundleManager.Instance.LoadAssetBundleAsync(
                row.AbName,
                (error, bundle) =>
                {
                    if (bundle?.assetBundle is { } file)
                        packages.Add(file);
                    call(packages.Has(pkgName) ? "" : $"bundle {row.AbName} not found! {error}");
                }
            );
        }
    }

    /// <summary>Makes a component of a package that is available, in a later frame; null when there is none.</summary>
    public void CreateObjectAsync(string pkgName, string resName, Action<Container?> callback) =>
        Runtime.Get<UiPackages>().CreateLater(pkgName, resName, callback);

    public void LoadUiComponentAsync(
        PanelConfig panel,
        Callback<Container, PanelConfig> success,
        Callback<PanelConfig, string> faild
    ) => LoadUiComponentAsync(panel.pkgName, panel.resName, view => success(view, panel), error => faild(panel, error));

    /// <summary>Makes the package available, and in a later frame the component.</summary>
    public void LoadUiComponentAsync(string pkg, string res, Callback<Container> success, Callback<string> faild)
    {
        AsyncLoadUiPackage(pkg, OnPackage);

        void OnPackage(string error)
        {
            if (error.Length > 0)
                faild(error);
            else
                CreateObjectAsync(pkg, res, OnComponent);
        }

        void OnComponent(Container? component)
        {
            if (component == null)
                faild($"panle {res} not found!");
            else
                success(component);
        }
    }
}
