namespace Cinderpath.Tests.Game.Actors;

/// <summary>What all buffs and passive skills share, tried on two kinds that only do what a test tells them.</summary>
public sealed class BuffBaseTests : IDisposable
{
    private readonly Arena arena = new();
    private readonly List<string> log = [];
    private readonly ActorAttackState hero;

    public BuffBaseTests() => hero = arena.Hero().Attack;

    public void Dispose() => arena.Dispose();

    private Probe Define(int id, params float[] duration)
    {
        var template = new Probe
        {
            Id = id,
            Duration = duration is [] ? null : duration,
            Log = log,
        };
        BuffManager.Instance.Templates[id] = template;
        return template;
    }

    private void Grant(Trigger template, int level = 1)
    {
        (template.Id, template.BuffList) = (
            1,
            [
                [new(1, 1)],
            ]
        );
        PassiveSkillManager.Instance.Templates[1] = template;
        hero.AddPassiveSkill(new(1, level));
        hero.FindPassiveSkill(1)!.Enable(hero);
    }

    [Fact]
    public void A_buff_acts_each_interval_before_it_expires_and_a_re_add_restarts_it()
    {
        Define(1, 1.5f, 2);
        hero.AddBuff(1, 1, hero);
        hero.LogicUpdate(0.75f);
        hero.AddBuff(1, 2, hero);
        for (var i = 0; i < 5; i++)
            hero.LogicUpdate(0.5f);
        Assert.Equal(["on 1", "tick 1", "tick 1", "off 1"], log);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    public void A_level_below_the_table_adds_nothing_and_one_above_it_never_expires(int level, bool carried)
    {
        Define(1, 1, 1);
        hero.AddBuff(1, level, hero);
        hero.LogicUpdate(100);
        Assert.Equal(carried, hero.FindBuff(1) is not null);
    }

    [Theory]
    [InlineData(1, "tick 1, tick 2, off 1, on 4, tick 3, tick 4")]
    [InlineData(2, "tick 1, tick 2, off 2, on 4, tick 3, tick 4")]
    [InlineData(3, "tick 1, tick 2, off 3, on 4, tick 4")]
    public void Removing_and_adding_during_the_walk_costs_no_other_buff_its_tick(int removed, string expected)
    {
        Array.ForEach([1, 3, 4], id => Define(id));
        Define(2).Ticked = () =>
        {
            hero.RemoveBuff(removed);
            hero.AddBuff(4, 1, hero);
        };
        Array.ForEach([1, 2, 3], id => hero.AddBuff(id, 1, hero));
        log.Clear();

        hero.LogicUpdate(1);
        Assert.Equal(expected, string.Join(", ", log));
    }

    [Fact]
    public void Buffs_that_end_each_other_at_death_are_each_released_once()
    {
        Define(1).Ended = () => Array.ForEach([1, 2], id => hero.RemoveBuff(id));
        Array.ForEach([2, 3], id => Define(id));
        Array.ForEach([1, 2, 3], id => hero.AddBuff(id, 1, hero));

        hero.Actor.Kill();
        hero.AddBuff(3, 1, hero);

        Assert.Equal(["off 1", "off 2", "off 3"], log[3..]);
        Assert.Distinct(Enumerable.Range(0, 5).Select(_ => BuffManager.Instance.CreateInstance(1)));
    }

    [Fact]
    public void A_reused_buff_is_as_good_as_new_and_keeps_what_it_owns()
    {
        var template = Define(1);
        hero.AddBuff(1, 1, hero);
        var used = (Probe)hero.FindBuff(1)!;
        used.Charges = 0;
        hero.RemoveBuff(1);

        Assert.Same(used, BuffManager.Instance.CreateInstance(1));
        Assert.Equal((3, BuffDisableType.Invaild), (used.Charges, used.DisableType));
        Assert.NotSame(template.Owned, used.Owned);
    }

    [Fact]
    public void A_cleanse_takes_only_matching_buffs_that_allow_it()
    {
        (Define(1).Flag, Define(2).Flag) = (BuffFlag.Negative | BuffFlag.Normal, BuffFlag.Positive);
        var curse = Define(3);
        (curse.Flag, curse.Resists) = (BuffFlag.Negative, true);
        Array.ForEach([1, 2, 3], id => hero.AddBuff(id, 1, hero));

        hero.ClearBuff(BuffFlag.Negative);
        Assert.Equal([2, 3], hero.BuffList.Select(buff => buff.Id));
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("""{"1": 5}""")]
    [InlineData("""{"1": {"Id": 1}}""")]
    [InlineData("""{"1": {"$type": "System.Diagnostics.Process, System.Diagnostics.Process"}}""")]
    [InlineData("""{"1": {"$type": "AttackBlock, Cinderpath.Game"}}""")]
    public void An_unreadable_text_or_a_type_that_is_no_kind_loads_nothing(string json)
    {
        Define(1);
        BuffManager.Instance.LoadTemplateFromJson(json);
        Assert.Empty(BuffManager.Instance.Templates);
        Assert.Equal(["Failed to load buff template!"], arena.Engine.TakeErrors());
    }

    [Theory]
    [InlineData(PassiveSkill.AffectTarget.Self, "hero")]
    [InlineData(PassiveSkill.AffectTarget.AllEnemies, "big hurt weak")]
    [InlineData(PassiveSkill.AffectTarget.Sufferer, "big")]
    [InlineData(PassiveSkill.AffectTarget.Attacker, "weak")]
    [InlineData(PassiveSkill.AffectTarget.EnemyHpAbsLess, "weak")]
    [InlineData(PassiveSkill.AffectTarget.EnemyHpPctLess, "hurt")]
    [InlineData(PassiveSkill.AffectTarget.EnemyAtkMax, "big")]
    public void A_passive_skill_grants_to_whom_its_rule_picks(PassiveSkill.AffectTarget rule, string receivers)
    {
        var actors = new Dictionary<string, ActorState>
        {
            ["hero"] = hero.Actor,
            ["big"] = arena.Enemy(arrange: (_, attack) => attack.Atk = 500),
            ["hurt"] = arena.Enemy(arrange: (basic, _) => basic.initialHealth = 300),
            ["weak"] = arena.Enemy(arrange: (basic, _) => basic.initialHealth = basic.maxHealth = 200),
        };
        Arena.Hit(hero.Actor, actors["big"]);
        Arena.Hit(actors["weak"], hero.Actor);
        Define(1);
        Grant(new() { TargetType = rule });

        hero.FindPassiveSkill(1)!.AddBuff();
        Assert.Equal(
            receivers,
            string.Join(' ', actors.Where(each => each.Value.Attack.BuffList.Count > 0).Select(each => each.Key))
        );
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_delayed_grant_comes_once_and_not_after_the_skill_has_ended(bool removed, int grants)
    {
        Define(1, 0.1f);
        hero.Attributes.passiveSkillDelayOffset = 1;
        Grant(new() { Delay = 2, EnableType = PassiveSkill.ActiveType.DelayOffset });
        hero.FindPassiveSkill(1)!.AddBuff();
        arena.Run(0.8f);
        hero.FindPassiveSkill(1)!.AddBuff();
        Assert.Empty(log);
        if (removed)
            hero.RemovePassiveSkill(1);

        arena.Run(0.3f);
        Assert.Equal(grants, log.Count(line => line == "on 1"));
        arena.Run(2);
        Assert.Equal(grants, log.Count(line => line == "on 1"));
    }

    private sealed class Trigger : PassiveSkill;

    private sealed class Probe : Buff
    {
        public List<int> Owned { get; } = [];
        public List<string> Log { get; set; } = [];
        public int Charges { get; set; } = 3;
        public bool Resists { get; set; }
        public Action? Ticked { get; set; }
        public Action? Ended { get; set; }
        public override bool CanBeImmune => !Resists;

        protected override void OnEnable() => Log.Add($"on {Id}");

        protected override void OnTick(float delta) => Note("tick", Ticked);

        protected override void OnDisable() => Note("off", Ended);

        private void Note(string step, Action? then)
        {
            Log.Add($"{step} {Id}");
            then?.Invoke();
        }
    }
}
