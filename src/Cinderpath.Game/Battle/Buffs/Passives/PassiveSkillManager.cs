/*
 * Keeps the passive-skill templates by id and clones one for each request. LoadTemplateAsync
 * fetches the text and passes it to LoadTemplateFromJson, which replaces the table and starts
 * compiling the copiers; before that the table is empty and a lookup warns and gives null.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Holds the passive-skill templates and hands out copies.</summary>
public sealed class PassiveSkillManager : ASingleton<PassiveSkillManager>
{
    public Dictionary<int, PassiveSkill> Templates { get; private set; } = [];

    /// <inheritdoc cref="BuffManager.KindsPrepared"/>
    public Task KindsPrepared { get; private set; } = Task.CompletedTask;

    public void LoadTemplateAsync() =>
        TemplateText.Load(
            Global.PASSIVE_SKILL_TEMPLATE,
            LoadTemplateFromJson,
            "Finish load passive skill text, elapsed: {0}, !"
        );

    public void LoadTemplateFromJson(string? json)
    {
        // Unreadable text gives an empty table, which also replaces the former one.
        Templates = TemplateText.ReadOrEmpty<PassiveSkill>(json, "Failed to load Passive skill template!");
        KindsPrepared = TemplateCopier.Prepare(Templates.Values);
    }

    public PassiveSkill? GetTemplate(int id)
    {
        if (!Templates.TryGetValue(id, out var template))
            LogUtil.LogWarningFormat("Invalid passive skill {0}!", id);
        return template;
    }

    /// <summary>
    /// Enable shortens Delay on the object itself, so only a copy may be enabled.
    /// </summary>
    public PassiveSkill? CreateInstance(int id) => GetTemplate(id)?.DeepClone();

    public string GetPassiveSkillDesc(int skillId, int level) =>
        GetTemplate(skillId)?.GetDesc(level) ?? $"skillId: {skillId} not find!";
}
