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

    /// <summary>Makes the package available, and in a later frame the component.</summary>
    public void LoadUiComponentAsync(string pkg, string res, Callback<Container> success, Callback<string> faild) =>
        AsyncLoadUiPackage(
            pkg,
            error =>
            {
                if (error.Length > 0)
                {
                    faild(error);
                    return;
                }
                Runtime
                    .Get<UiPackages>()
                    .CreateLater(
                        pkg,
                        res,
                        component =>
                        {
                            if (component == null)
                                faild($"panle {res} not found!");
                            else
                                success(component);
                        }
                    );
            }
        );
}
