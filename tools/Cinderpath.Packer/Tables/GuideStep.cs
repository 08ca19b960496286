/*
 * Lints the guide tables against what the pack really contains. Lint collects the screens from the
 * PanelConfigs assets, loads the completion rules and the guides from their packed tables, and
 * runs each condition through a fault method. Those methods return null for a sound value and a
 * message otherwise, which Report turns into an error at the row's CSV line. The accepted kinds
 * and events come from GuideManager and GuideTargets, so the check follows the lists kept there.
 * The tables and screens must be packed and findable through AssetIndex before this runs.
 */
using Cinderpath.Config;
using Cinderpath.Game.Framework;
using Cinderpath.Game.Systems;
using static Cinderpath.Packer.PackedTables;

namespace Cinderpath.Packer;

/// <summary>
/// Checks the screens and game events that the guides name, as a misspelt one builds and leaves a guide waiting for
/// something that never comes.
/// </summary>
public sealed class GuideStep : IPackStep
{
    public void Lint(PackContext context)
    {
        // The log discards its messages, since loading here repeats a load that has already
        // reported the faults of the tables.
        var tables = new ConfigTables(new TableLog(_ => { }, _ => { }));
        var configs = context
            .Assets.Where(asset => asset.Kind == typeof(PanelConfigs))
            .SelectMany(asset => AssetIndex.Find<PanelConfigs>(asset.Name)?.configs ?? [])
            .ToList();
        // Holds every defined screen, even one whose class is unknown, so that a bad class name
        // does not also make each guide using the screen fail.
        var screens = configs.Select(config => (int)config.panelType).ToHashSet();
        // A screen whose class is not known is reported where it is defined.
        var classes = configs
            .Select(config => (Type: (int)config.panelType, Class: PanelScripts.Find(config.scriptName)))
            .Where(screen => screen.Class is not null)
            .DistinctBy(screen => screen.Type)
            .ToDictionary(screen => screen.Type, screen => screen.Class);
        // Null for a screen that is missing or has no known class; such a screen has no entry in
        // the dictionary.
        Type? ClassOf(int type) => classes.GetValueOrDefault(type);
        string? ScreenFault(int type) => screens.Contains(type) ? null : $"there is no screen of the type {type}";

        var rules = Load<GuideCompleteConditionContainer>(tables);
        var ruleLines = Origins(context, rules);
        foreach (var row in rules.dataList)
        {
            // A row without condition data has nothing to check.
            if (row.CompleteConditionData is { } rule)
                Report(context, ruleLines.At(rules, row.Id), "Condition", FaultOf(rule, ScreenFault));
        }

        var guides = Load<GuideContainer>(tables);
        var guideLines = Origins(context, guides);
        foreach (var guide in guides.dataList)
        {
            var at = guideLines.At(guides, guide.Id);
            // The priority decides which condition is checked: OpenCondition for ordinary guides,
            // the trigger for triggered ones. A guide of another priority has only its steps
            // checked.
            if (guide.Priority == GuideManager.OrdinaryPriority)
                Report(context, at, "Condition", StartFault(guide.OpenCondition));
            // The pattern also requires the trigger data to be there, so null data does not throw.
            if (guide is { Priority: GuideManager.TriggeredPriority, TriggerGuideConditionData.condition: var trigger })
                Report(context, at, "TriggerCondition", TriggerFault(trigger));
            // The checks on a step are independent, so one step can give several errors. Each
            // carries the step's own number, because all steps of a guide share one CSV line.
            foreach (var step in guide.StepConditions ?? [])
            {
                // A step without a screen names none, and one without a kind none either.
                if (step.panelType != (int)PanelType.None)
                    Report(context, at, $"Step {step.step}", ScreenFault(step.panelType));
                if (step.operationType != "" && !GuideTargets.Kinds.Contains(step.operationType))
                    Report(context, at, $"Step {step.step}", KindFault("step", step.operationType, GuideTargets.Kinds));
                if (step.targetName != "")
                    Report(context, at, $"Step {step.step}", TargetFault(step, ClassOf));
            }
        }
    }

    /// <summary>
    /// The meaning of value and eventStr depends on the kind. For the two panel kinds, value is a
    /// screen type, so 999 without such a screen is a fault. For Ends, an empty eventStr names no
    /// event and is accepted. An Ends rule that passes its guard falls through to the general test
    /// of the kind.
    /// </summary>
    private static string? FaultOf(CompleteCondition rule, Func<int, string?> screenFault) =>
        rule.operationType switch
        {
            GuideManager.OpensPanel or GuideManager.ClosesPanel => screenFault(rule.value),
            GuideManager.Ends when rule.eventStr != "" && !GuideManager.StepEvents.Contains(rule.eventStr) =>
                $"there is no game event '{rule.eventStr}'; there are {string.Join(", ", GuideManager.StepEvents)}",
            var type when !GuideManager.CompletionTypes.Contains(type) => KindFault(
                "rule",
                type,
                GuideManager.CompletionTypes
            ),
            _ => null,
        };

    /// <summary>
    /// The value is read as a system only for WhenUnlocked, and must be a defined member of
    /// SystemType. A missing condition counts as the empty kind, which is a fault unless StartTypes
    /// lists it.
    /// </summary>
    private static string? StartFault(GuideOpenCondition? start) =>
        start?.openType switch
        {
            GuideManager.WhenUnlocked when !Enum.IsDefined((SystemType)start.value) =>
                $"there is no system {start.value}",
            var type when !GuideManager.StartTypes.Contains(type ?? "") => KindFault(
                "start",
                type ?? "",
                GuideManager.StartTypes
            ),
            _ => null,
        };

    // Any other trigger would only ever skip its guide.
    private static string? TriggerFault(string trigger) =>
        trigger == GuideManager.AfterChapter ? null : KindFault("trigger", trigger, [GuideManager.AfterChapter]);

    // A name that the step's screen does not hand out leaves the guide waiting for a target that never comes.
    private static string? TargetFault(GuideCondition step, Func<int, Type?> classOf) =>
        GuideTargets.TargetNames(step, classOf) is { } names && !names.Contains(step.targetName)
            ? names.Count == 0
                ? $"there is no target '{step.targetName}', as a {step.operationType} step finds none there"
                : $"there is no target '{step.targetName}'; there are {string.Join(", ", names.Order(StringComparer.Ordinal))}"
            : null;

    /// <summary>
    /// Lists the accepted kinds in the message, so that a misspelling can be corrected from the
    /// error alone.
    /// </summary>
    private static string KindFault(string of, string kind, IEnumerable<string> kinds) =>
        $"there is no kind of {of} '{kind}'; there are {string.Join(", ", kinds)}";

    /// <summary>
    /// Taking null as "no fault" lets callers pass a check's result straight in. The column prefix
    /// gives, for example, "Step 2: there is no screen of the type 999".
    /// </summary>
    private static void Report(PackContext context, SourceLine at, string column, string? fault)
    {
        if (fault is not null)
            context.Error(at, $"{column}: {fault}");
    }
}
