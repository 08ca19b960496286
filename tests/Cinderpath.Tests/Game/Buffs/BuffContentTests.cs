/*
 * Holds the game's loaded buffs, passive skills and cards against each other, their texts and the
 * server's tables. Some tests run them on real fighters in a Dojo and look for complaints, changed
 * attributes, handlers or effects left behind. Others only walk the data: Grants finds by
 * reflection which buffs a template gives, and Numbers collects the values a text may quote. A
 * card shares its id with its buff, and its row for a level is id * 10 + level.
 */
using System.Reflection;
using System.Text.RegularExpressions;

namespace Cinderpath.Tests.Game.Buffs;

/// <summary>The game's own templates, on its own fighters.</summary>
public sealed class BuffContentTests : IDisposable
{
    /// <summary>
    /// These are ids from the game's content; Sword is a weapon's id here, unlike the weapon type
    /// of the same name in BuffBench.
    /// </summary>
    private const int Brawler = 200000001;
    private const int Sword = 1001000;
    private const int Glaive = 1002000;
    /// <summary>
    /// Non-public fields are needed because the delegate behind an event is private. Reflection
    /// leaves out private fields of a base class, so Listeners asks the base type as well.
    /// </summary>
    private const BindingFlags AllFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly Dojo dojo = new();

    /// <summary>
    /// Read from the manager at each use, because loading the templates again puts a new dictionary
    /// in place.
    /// </summary>
    private static Dictionary<int, Buff> Buffs => BuffManager.Instance.Templates;
    private static Dictionary<int, PassiveSkill> Passives => PassiveSkillManager.Instance.Templates;
    private static BattleLevelManager Level => BattleLevelManager.Instance;
    private static List<CardEffectBean> Cards => ConfigManager.Instance.GetContainer<CardEffectContainer>().dataList;

    public BuffContentTests()
    {
        // Must come before any template runs, as warnings are logged only in a test build.
        BuffBench.ShowWarnings();
        dojo.Load("King"); // His buff shows an effect from his own pool.
    }

    public void Dispose() => dojo.Dispose();

    [Theory]
    [InlineData(Sword)]
    [InlineData(Glaive)]
    public void Every_template_runs_in_a_fight_twice_and_leaves_nothing_behind(int weapon)
    {
        var hero = dojo.Hero(weapon, ActorAIType.Normal);
        // Each fighter's values from before any buff. Foes get their entry when they appear, and
        // FightAndCheck looks up each living fighter here, so one without an entry would end the
        // test.
        Dictionary<ActorState, Dictionary<string, float>> before = new() { [hero] = Modifiers(hero) };
        // The second use is a pooled instance, and it is added again while it is there.
        foreach (var (id, adds) in Buffs.Keys.SelectMany(id => new[] { (id, 1), (id, 2) }))
        {
            for (var add = 0; add < adds; add++)
                hero.Attack.AddBuff(id, 1, hero.Attack);
            // Ticks a whole interval at once, so that a cycle longer than the short fight still
            // acts.
            if (hero.Attack.FindBuff(id) is CycleBuff cycle)
                cycle.Tick(cycle.UpdateInterval);
            FightAndCheck($"buff {id}");
        }
        foreach (var id in Passives.Keys)
        {
            hero.Attack.AddPassiveSkill(new(id, 1));
            hero.Attack.FindPassiveSkill(id)!.Enable(hero.Attack);
            FightAndCheck($"passive skill {id}");
        }

        void FightAndCheck(string what)
        {
            // Foes may die in a fight, so their number is made up to two before each one, with the
            // baseline taken before the template can touch them.
            while (Level.GetEnemyLiveCount() < 2)
            {
                var foe = dojo.Monster(Brawler, new(hero.GroundPosition.X * 0.8f + 2, 0), ActorAIType.Normal);
                before[foe] = Modifiers(foe);
            }
            // Brings the hero to nine tenths of his health from either side, so that healing has
            // something to restore and he does not wear down over the many fights.
            hero.ModifySpecailDamage(hero.MaxHealth * 0.9f - hero.Health);
            dojo.Run(1.5f);

            // Passive skills go before buffs, since one that is still active could give a buff
            // back after the clearing.
            hero.Attack.ClearPassiveSkill();
            Level.KillAllGhost();
            List<ActorState> fighters = [hero, .. Level.EnemyList];
            fighters.ForEach(fighter => fighter.Attack.ClearBuff(isDying: false));
            object[] owners =
            [
                Level,
                BattleStatisticsManager.Instance,
                .. fighters,
                .. fighters.Select(fighter => fighter.Attack),
            ];
            // Gathers everything left into one list, so that a failure names all of it. Attributes
            // are compared for the living only, while handlers and attached effects are checked on
            // the dead too. Effects are looked for by the ids of all buffs, because a template may
            // set off others.
            string[] left =
            [
                .. dojo.Complaints,
                .. owners.SelectMany(Listeners),
                .. fighters
                    .Where(fighter => fighter.IsAlive)
                    .SelectMany(fighter =>
                        Modifiers(fighter)
                            .Where(now => Math.Abs(now.Value - before[fighter][now.Key]) > 0.01f)
                            .Select(now => $"{fighter.Camp} {now}")
                    ),
                .. fighters.SelectMany(fighter =>
                    Buffs
                        .Values.Select(buff => buff.FxId)
                        .Distinct()
                        .Where(fx => fighter.ActorEntity?.ActorEffectCompent?.FindAttachFxIndex(fx) >= 0)
                        .Select(fx => $"{fighter.Camp} effect {fx}")
                ),
            ];
            Assert.True(left is [], $"{what} left: {string.Join("; ", left)}");
        }
    }

    [Fact]
    public void The_first_copy_of_each_kind_compiles_nothing_once_the_templates_have_loaded()
    {
        // The compiled copiers serve the whole process, and earlier tests may have copied every kind: forget them, and
        // load the templates again as the game does.
        var copiers = typeof(Buff).Assembly.GetType("Cinderpath.Game.Battle.TemplateCopier")!;
        (
            (System.Collections.IDictionary)
                copiers.GetField("Copiers", BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null)!
        ).Clear();
        // The old dictionaries are kept to tell when the new ones are in place. Loading moves on
        // as frames run, so the loop below runs up to 600 of them and stops once both have
        // changed.
        var (buffs, passives) = (Buffs, Passives);
        BuffManager.Instance.LoadTemplateAsync();
        PassiveSkillManager.Instance.LoadTemplateAsync();
        for (
            var frame = 0;
            frame < 600 && (ReferenceEquals(buffs, Buffs) || ReferenceEquals(passives, Passives));
            frame++
        )
            dojo.Run(Dojo.FrameTime);
        Assert.False(
            ReferenceEquals(buffs, Buffs) || ReferenceEquals(passives, Passives),
            "The templates did not load again."
        );
        // Fetched only after the new templates are in, so that these are the tasks of this load.
        // No frames run during the wait, and a task that failed never counts as done, so it shows
        // up as a timeout.
        Task[] preparing = [BuffManager.Instance.KindsPrepared, PassiveSkillManager.Instance.KindsPrepared];
        Assert.True(SpinWait.SpinUntil(() => preparing.All(task => task.IsCompletedSuccessfully), 30_000));
        // A copy is an object and its own lists; compiling how a kind is copied costs ten times as much.
        const long MostForACopy = 2048;
        // Nothing is measured yet: the query is lazy, and the ToList below runs it once. Without
        // that, going through the results again would measure second copies, which are cheap even
        // when the first had to compile.
        var kinds = Buffs
            .Values.DistinctBy(buff => buff.GetType())
            .Select(buff => (buff.GetType(), Cost(buff.DeepClone)));
        var passiveKinds = Passives
            .Values.DistinctBy(skill => skill.GetType())
            .Select(skill => (skill.GetType(), Cost(skill.DeepClone)));
        var costly = kinds.Concat(passiveKinds).ToList().Where(kind => kind.Item2 > MostForACopy);
        Assert.Equal([], costly.Select(kind => $"{kind.Item1.Name}: {kind.Item2} bytes"));

        // Counts the bytes of the current thread only, so allocations on other threads do not blur
        // the figure.
        static long Cost(Func<object> copy)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            copy();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    [Fact]
    public void Every_card_has_a_row_and_values_for_each_of_its_levels()
    {
        var hero = dojo.Hero(Sword).Attack;
        var rows = ConfigManager.Instance.GetContainer<BattleRandomBuffContainer>();
        foreach (var card in Cards)
        {
            // A card's buff has no duration and so does not run out by itself.
            Assert.Null(Buffs[card.Id].Duration);
            for (var level = 1; level <= card.MaxLevel; level++)
            {
                // Card 1029 at level 3 has row 10293; elsewhere the card is found again by
                // dividing by 10. This holds for levels up to 9.
                Assert.Equal(card.WeaponSubtype, rows[card.Id * 10 + level].Type);
                hero.AddBuff(card.Id, level, hero);
            }
        }
        // Each buff that a template gives is tried at the very level it is given at, so a level
        // missing from its table shows up as a complaint.
        foreach (var grant in Buffs.Values.Concat<object>(Passives.Values).SelectMany(Grants))
        {
            hero.AddBuff(grant.id, grant.level, hero);
            hero.RemoveBuff(grant.id);
            // Heals the hero in full, so that harmful buffs do not add up over the loop and kill
            // him.
            hero.Actor.ModifySpecailDamage(hero.Actor.MaxHealth);
        }
        Assert.Empty(dojo.Complaints);
    }

    [Fact]
    public void Every_kind_has_a_template_and_all_that_act_are_put_to_use()
    {
        // Starts from what a player can get directly: the cards, and the buffs that passive skills
        // give.
        var used = Cards
            .Select(card => card.Id)
            .Concat(Passives.Values.SelectMany(Grants).Select(grant => grant.id))
            .ToList();
        // The list grows while it is walked, so buffs given by given buffs are reached at any
        // depth. Except leaves out those already listed, which ends the walk even when buffs give
        // each other. The new ids are collected into an array first, because Except reads the list
        // that is being extended.
        for (var i = 0; i < used.Count; i++)
            used.AddRange([.. Grants(Buffs[used[i]]).Select(grant => grant.id).Except(used)]);

        var kinds = GameKinds.Registry.AllOf(typeof(Buff)).ToList();
        Assert.Empty(kinds.Except(Buffs.Values.Select(buff => buff.GetType())));
        // Exactly this kind has a template that nothing reaches. A new kind must be given by a
        // card, a passive skill or another reached buff, or this fails.
        Assert.Equal([typeof(ListenNormalAttackBuff)], kinds.Except(used.Select(id => Buffs[id].GetType())));
        Assert.Empty(
            GameKinds.Registry.AllOf(typeof(PassiveSkill)).Except(Passives.Values.Select(skill => skill.GetType()))
        );
    }

    [Fact]
    public void Every_number_in_a_cards_text_is_one_of_its_templates()
    {
        // What is told in other units, or comes from a blow or a rule instead of a template.
        Dictionary<int, float[]> elsewhere = new()
        {
            [1008] = [10, 6, 14],
            [1038] = [25],
            [1042] = [3],
            [1046] = [1],
        };
        foreach (var row in ConfigManager.Instance.GetContainer<BattleRandomBuffContainer>().dataList)
        {
            // The check runs one way only: each number in the text must be known, but a template
            // value that the text leaves out is not reported. A table shorter than the level gives
            // its last entry.
            var known = Numbers(row.Id / 10, row.BuffLevel)
                .Concat(elsewhere.GetValueOrDefault(row.Id / 10, []))
                .ToList();
            var text = LanguageUtil.GetLanStr(row.DescId);
            foreach (Match told in Regex.Matches(text, @"[\d.]+"))
                Assert.True(
                    known.Exists(each => Math.Abs(each - float.Parse(told.Value)) < 0.01f),
                    $"{told} in {text}"
                );
        }
    }

    // A card that works on others, as its text tells by their names, is dealt only once one of those is held: so
    // no offer holds a card that cannot act, nor a text that names what the player has not met.
    [Fact]
    public void A_card_whose_text_names_other_cards_needs_one_of_them()
    {
        // Card names must be unique, or building this dictionary throws. A quoted name that is no
        // card's name fails at the lookup below.
        var names = Cards.ToDictionary(card => LanguageUtil.GetLanStr(card.NameId), card => card.Id);
        foreach (var row in ConfigManager.Instance.GetContainer<BattleRandomBuffContainer>().dataList)
        {
            var named = Regex
                .Matches(LanguageUtil.GetLanStr(row.DescId), "「(.+?)」")
                .Select(match => names[match.Groups[1].Value])
                .ToList();
            var card = Cards.Single(card => card.Id == row.Id / 10);
            // A text that quotes no card passes whatever the card needs. Otherwise both lists must
            // match after sorting, so order is free, but each needed card has to be named exactly
            // once.
            Assert.True(named.Count == 0 || card.Needs.Order().SequenceEqual(named.Order()), $"card {card.Id}");
        }
    }

    /// <summary>Each card's text gives the damage of its missile in per cent of the attack.</summary>
    [Theory]
    [InlineData(1029, "Bolt")]
    [InlineData(1031, "Meteor")]
    [InlineData(1032, "Trail")]
    [InlineData(1033, "Quake")]
    [InlineData(1034, "Crescent")]
    public void A_cards_missile_deals_once_what_its_text_says_and_goes_away(int card, string missile)
    {
        // With both fighters' AI disabled, the missile is the only source of damage.
        var hero = dojo.Hero(Sword, ActorAIType.Disabled);
        var foe = dojo.Monster(Brawler, new(4, 0), ActorAIType.Disabled);
        dojo.Run(2);
        for (var level = 1; level <= 3; level++)
        {
            // Heals the foe in full, so that the health lost below comes from this level's missile
            // alone.
            foe.ModifySpecailDamage(foe.MaxHealth);
            hero.Entity.FireMissileToTarget($"Buff-{missile}{level}", foe.CacheTransform, isChild: false);
            dojo.Run(1.6f);
            var row = ConfigManager.Instance.GetContainer<BattleRandomBuffContainer>()[card * 10 + level];
            // A loss of 150 at 100 attack must appear in the text as 150%. A missile that hits
            // twice would double the figure and fail.
            Assert.Contains(
                $"造成{(foe.MaxHealth - foe.Health) / hero.Attack.Atk * 100:0}%攻击",
                LanguageUtil.GetLanStr(row.DescId)
            );
            Assert.Empty(Scene.FindAll<MissileEntity>());
        }
    }

    /// <summary>
    /// A template without a BuffList, or with one of another type, gives nothing. The levels are
    /// joined into one sequence, and each entry keeps its own level.
    /// </summary>
    private static IEnumerable<BuffConfig> Grants(object template) =>
        (template.GetType().GetProperty("BuffList")?.GetValue(template) as BuffConfig[][] ?? []).SelectMany(level =>
            level
        );

    /// <summary>The values of a buff at a level, and of all that it adds or fires, as a text may tell them.</summary>
    private static IEnumerable<float> Numbers(int id, int level) =>
        Buffs[id]
            .GetType()
            .GetProperties()
            .Where(key => key.SetMethod is { IsPublic: true } && key.Name != nameof(Buff.FxId))
            .Select(key => key.GetValue(Buffs[id]))
            .SelectMany(value =>
                Numbers(
                    value is Array { Length: > 0 } table ? table.GetValue(Math.Min(level, table.Length) - 1) : value
                )
            );

    /// <summary>
    /// A text may tell a fraction in several ways, so 0.35 yields 0.35, 0, 35, 65 and 1.35. A given
    /// buff is followed into its own values at its level, and a missile counts by the damage factor
    /// of its blow. Types not named here add nothing, so a new kind of value needs an arm before a
    /// text can quote it.
    /// </summary>
    private static IEnumerable<float> Numbers(object? value) =>
        value switch
        {
            int count => [count],
            float number => [number, MathF.Floor(number), Math.Abs(number) * 100, (1 - number) * 100, 1 + number],
            BuffValue stack => [stack.baseValue * 100, stack.maxOverlayCount],
            MinMaxValue range => [range.min * 100, range.max * 100],
            Boundary band => [band.maxValue * 100],
            BuffConfig grant => Numbers(grant.id, grant.level),
            string name when name.StartsWith("Buff-") && CardBlow(name) is { } blow => [blow.damageFactor * 100],
            Array list => list.Cast<object>().SelectMany(Numbers),
            _ => [],
        };

    [Fact]
    public void Every_template_that_is_spent_once_a_battle_is_one_that_the_server_keeps_spent()
    {
        var tables = ConfigTables.Load(new HostInfo().BuiltInDirectory);
        // A kind counts as spent once a battle when it overrides NetSaveId, that is, when the
        // method is declared by a type other than the base.
        var (buffs, skills) = (OnceABattle(Buffs.Values), OnceABattle(Passives.Values));

        // Assert.All passes on an empty list, so the lists are first shown to hold something.
        Assert.NotEmpty(buffs);
        Assert.NotEmpty(skills);
        Assert.All(buffs, buff => Assert.Contains(buff.Id, SpentAbilities.Buffs(tables)));
        Assert.All(skills, skill => Assert.Contains(skill.Id, SpentAbilities.Skills(tables)));
    }

    /// <summary>The templates whose kind names itself in a stage's report once it is spent.</summary>
    private static List<T> OnceABattle<T>(IEnumerable<T> templates) =>
        [.. templates.Where(template => template!.GetType().GetMethod("NetSaveId")!.DeclaringType != typeof(T))];

    /// <summary>
    /// Buff-Bolt2 is looked up as bolt2. The prefix is cut by length, so the caller checks for it
    /// first; a null result means that the missile adds no number.
    /// </summary>
    private static AttackBlock? CardBlow(string missile) =>
        AttackBlockDataBase.FindByName("Cards", missile["Buff-".Length..].ToLowerInvariant());

    /// <summary>
    /// Takes each public property whose name starts with Add, so a new modifier named that way is
    /// watched without a change here. Such a property must be a float, or the cast throws, and no
    /// name may occur on both the actor and his attack. Values outside that naming are added by
    /// hand below.
    /// </summary>
    private static Dictionary<string, float> Modifiers(ActorState actor)
    {
        var values = new object[] { actor, actor.Attack }
            .SelectMany(owner =>
                owner
                    .GetType()
                    .GetProperties()
                    .Where(property =>
                        property.Name.StartsWith("Add") && property.Name != nameof(actor.AdditionalTenacity)
                    )
                    .Select(property => (property.Name, Value: (float)property.GetValue(owner)!))
            )
            .ToDictionary();
        values["healing"] = actor.HpRecoverEnhancement;
        values["health"] = actor.MaxHealth;
        values["speed"] = actor.Special.Speed;
        // Three states share one number, so a difference tells that one of them stuck but not
        // which.
        values["flags"] = actor.HitInvaildMana || actor.Special.IsHold || actor.Special.IsFreezed ? 1 : 0;
        return values;
    }

    /// <summary>The events and hooks of an object that still lead to a buff or a passive skill.</summary>
    private static IEnumerable<string> Listeners(object owner) =>
        from field in owner.GetType().GetFields(AllFields).Concat(owner.GetType().BaseType!.GetFields(AllFields))
        from handler in (field.GetValue(owner) as Delegate)?.GetInvocationList() ?? []
        where handler.Target is Buff or PassiveSkill
        select field.Name;
}
