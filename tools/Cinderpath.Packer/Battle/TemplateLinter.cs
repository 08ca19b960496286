/*
 * Checks one buff or passive skill after it is parsed, reporting broken references at its source
 * line. Check walks the publicly settable properties, Flatten opens nested lists so that their
 * elements are tested like single values, and CheckAsset looks up names. The buff ids must be
 * complete beforehand, because templates can name each other.
 */
using System.Collections;
using System.Reflection;
using Cinderpath.Config;
using Cinderpath.Game.Battle;

namespace Cinderpath.Packer;

/// <summary>Checks that everything a buff or a passive skill names exists.</summary>
internal sealed class TemplateLinter(PackContext context, HashSet<int> buffIds)
{
    /// <summary>
    /// Id 0 passes even when the effect list can't be found; other ids are then reported.
    /// </summary>
    private readonly HashSet<int> effectIds =
    [
        0,
        .. AssetIndex.Find<BuffEffectList>(BuffEffectList.AssetName)?.effectList.Select(effect => effect.fxId) ?? [],
    ];

    public void Check(object template, SourceLine at)
    {
        foreach (var key in template.GetType().GetProperties().Where(key => key.SetMethod is { IsPublic: true }))
        {
            foreach (var value in Flatten(key.GetValue(template)))
            {
                Runtime.Get<AssetIndex>().Linter?.MemberSet(key, value, at);
                if (value is BuffConfig { id: var id } && !buffIds.Contains(id))
                    context.Error(at, $"there is no buff {id}");
                if (value is string name && key.GetCustomAttribute<NamesAssetAttribute>() is { } named)
                    CheckAsset(name, named.Kind, at);
            }
        }
        if (template is not Buff buff)
            return;
        // Keeps what follows the last slash: "a/b" gives "b", and without a slash, -1 + 1 keeps
        // the whole text.
        CheckAsset(buff.IconUrl[(buff.IconUrl.LastIndexOf('/') + 1)..], typeof(Picture), at);
        foreach (var id in new[] { buff.FxId, buff.TriggeredFxId }.Except(effectIds))
            context.Error(at, $"there is no effect id {id}");
    }

    private static IEnumerable<object?> Flatten(object? value) =>
        value is IList list ? list.Cast<object?>().SelectMany(Flatten) : [value];

    private void CheckAsset(string name, Type kind, SourceLine at)
    {
        if (name != "" && context.Find(name)?.Kind != kind)
            context.Error(at, $"there is no {kind.Name} '{name}'");
    }
}
