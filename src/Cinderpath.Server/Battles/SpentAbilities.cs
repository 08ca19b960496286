namespace Cinderpath.Server;

/// <summary>
/// The once-a-battle passive skills and buffs that a battle has used up, which a continued battle must not give back.
/// The client names them in each stage's report, and they are kept with the battle, so only ids that the tables know
/// are kept, each once: however a client reports, the record holds no more than the content could ever spend.
/// </summary>
public static class SpentAbilities
{
    /// <summary>The passive skills that may be spent: every one has its row.</summary>
    public static IReadOnlySet<int> Skills(ConfigTables tables) =>
        tables.Get<PassiveSkillContainer>().dataList.Select(skill => skill.Id).ToHashSet();

    /// <summary>The buffs that may be spent: those of the cards, and those that a passive skill grants under its own id.</summary>
    public static IReadOnlySet<int> Buffs(ConfigTables tables) =>
        tables.Get<CardEffectContainer>().dataList.Select(card => card.Id).Concat(Skills(tables)).ToHashSet();

    /// <summary>Adds what a report names; a report that names more than there are is refused, as forged.</summary>
    internal static List<int> Add(List<int> spent, IReadOnlyCollection<int> reported, IReadOnlySet<int> known)
    {
        Refusal.Unless(reported.Count <= known.Count, "The report names more spent abilities than there are.");
        // What is stored is sifted too, for a battle kept before the ids were.
        return [.. spent.Union(reported).Where(known.Contains)];
    }
}
