/*
 * Keeps the templates that the coming level needs beyond its scene, and counts those that have
 * been answered. They are registered first, from the initializer's list or a LevelContext; then
 * CreateTemplates requests them in one go, and the start sequence waits while TemplatesPending. A
 * level change brings a new list object, by which a late answer is recognised.
 */
namespace Cinderpath.Game.Battle;

public sealed partial class LevelManager
{
    private List<AsyncTemplates> _templates = [];
    /// <summary>
    /// Counts failures too, so a template that cannot be created does not hold up the start; with 3
    /// registered, one created and one failed, the share is 2/3 and one is pending.
    /// </summary>
    private int _finishedTemplates;

    /// <summary>The share of the level's templates that exist; 0 while none is registered.</summary>
    public float AsyncLoadingPct => (float)_finishedTemplates / Math.Max(1, _templates.Count);

    private bool TemplatesPending => _finishedTemplates < _templates.Count;

    /// <summary>Registers templates, at the origin. This must come before the level's initializer starts.</summary>
    public void RegisterLoadTemplates(
        IEnumerable<AsyncTemplateInfo> templates,
        Callback<Asset, SceneObject, object?>? success,
        Callback<string>? faild
    ) =>
        _templates.AddRange(
            templates.Select(template => new AsyncTemplates(template.Name, Vector3.Zero, success, faild))
        );

    public void RegisterLoadTemplates(
        LevelContext context,
        Callback<Asset, SceneObject, object?>? success,
        Callback<string>? faild
    )
    {
        if (context.bluePrintTemplate != "")
            _templates.Add(new(context.bluePrintTemplate, Vector3.Zero, success, faild));
        // Zip stops at the shorter list, so a name without a position is not registered.
        foreach (var (name, position) in context.asyncPreloadTemplate.Zip(context.asyncPreloadTemplateBasePos))
            _templates.Add(new(name, position, success, faild));
    }

    /// <summary>
    /// A new list, not a cleared one: CreateTemplates compares references to tell old answers from
    /// new.
    /// </summary>
    private void ForgetTemplates() => (_templates, _finishedTemplates) = ([], 0);

    private void CreateTemplates()
    {
        // Only what is registered by now is requested; a later entry would stay pending and hold
        // the start.
        var batch = _templates;
        foreach (var template in batch)
        {
            ResourceManager.Instance.CreatInstanceAsync(
                template.Name,
                template.Position,
                (asset, created, parameter) =>
                {
                    LogUtil.LogDebug($"creat obj success {created.Name}");
                    if (Finish())
                        template.CreatSuccess?.Invoke(asset, created, parameter);
                    else
                    {
                        // The level that wanted it has been given up and its callback is not run,
                        // so object and asset are let go here.
                        created.Destroy();
                        asset.Release();
                    }
                },
                error =>
                {
                    LogUtil.LogWarning($"Level template {template.Name} was not created: {error}");
                    if (Finish())
                        template.CreatFaild?.Invoke(template.Name);
                },
                null
            );
        }

        // An answer may come when another level has been asked for, and must not count for that one.
        bool Finish()
        {
            if (batch != _templates)
                return false;
            _finishedTemplates++;
            return true;
        }
    }

    private sealed record AsyncTemplates(
        string Name,
        Vector3 Position,
        Callback<Asset, SceneObject, object?>? CreatSuccess,
        Callback<string>? CreatFaild
    );
}
