using System.Reflection;
using Cinderpath.Dev;
using Cinderpath.Game.Battle;
using Cinderpath.Game.Framework;
using Cinderpath.Game.Systems;
using Cinderpath.Packer;

namespace Cinderpath.Tests.Packer;

/// <summary>Which methods of the game a pack of the real content can run, whose bodies the build's digest holds.</summary>
public sealed class RunByPackTests
{
    private static readonly HashSet<string> Run =
    [
        .. RunByPack
            .Methods(KindsInContent.Words(Repository.Root))
            .Select(method => $"{method.DeclaringType!.Name}.{method.Name}"),
    ];

    public static TheoryData<Type, string, bool> Cases =>
        new()
        {
            // A rule of content, run by the engine's reader on what it read.
            { typeof(BuffEffectList), nameof(BuffEffectList.Check), true },
            // The rule of a step of a graph, which the engine's lint asks of it.
            { typeof(FsmStateTestEx), "Check", true },
            // Called by the lints themselves.
            { typeof(PanelScripts), nameof(PanelScripts.Find), true },
            { typeof(ActorResourceManager), nameof(ActorResourceManager.GetActorBaseName), true },
            { typeof(Children), nameof(Children.FaultsOf), true },
            // A screen's logic, a manager's and the battle's, which only the game runs.
            { typeof(PanelScripts), nameof(PanelScripts.Create), false },
            { typeof(BagPanel), "OnItemChange", false },
            { typeof(BuffEffectConfigManager), nameof(BuffEffectConfigManager.GetBuffConfig), false },
            { typeof(ActorEffectCompent), nameof(ActorEffectCompent.ShowAllBuffEffect), false },
            { typeof(BattleLevelManager), "StartBattle", false },
        };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_pack_runs_the_rules_of_content_and_what_the_lints_call_and_no_logic_of_the_game(
        Type owner,
        string method,
        bool runs
    )
    {
        Assert.NotNull(
            owner
                .GetMember(
                    method,
                    BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static
                )
                .FirstOrDefault()
        );
        Assert.Equal(runs, Run.Contains($"{owner.Name}.{method}"));
    }
}
