using Cinderpath.Tests.Game.Actors;

namespace Cinderpath.Tests.Game.Buffs;

/// <summary>A hero with a sword and a skill, a foe, and short ways to give them buffs and to set those off.</summary>
public abstract class BuffBench : IDisposable
{
    protected const int Skill = 1102;
    protected const int Sword = 1;
    protected const float Tolerance = 0.001f;

    private const string Extras = """
        Dummy-Player-Ghost: { like: Dummy, ActorEntity: ~, ActorGhostEntity: { topPoint: Top } }
        Dummy-A: { like: _Missile }
        Dummy-B: { like: _Missile }
        Blows: { kind: AttackBlockDataBase, items: { boom: { like: _Block, damageFactor: 2 } } }
        """;

    /// <summary>Past the ids of the content.</summary>
    private int nextId = 900_000;

    protected BuffBench()
    {
        Arena = new(Extras, withContent: true);
        ShowWarnings();
        Hero = Arena.Hero(
            arrange: (basic, attack) =>
            {
                basic.mpHitRecover = 0.01f;
                attack.skills.Add(new() { id = Skill });
            }
        );
        Hero.Attack.ClearPassiveSkill();
        Hero.ActorEntity!.BindWeapon(null, new() { SecondType = Sword });
        Foe = Arena.Enemy(x: 3);
        Mark = Define(new UnUseBuff());
        // Cool-downs count from the start of the clock.
        Arena.Run(6);
        Arena.Engine.Log.Clear();
    }

    private protected Arena Arena { get; }
    protected ActorState Hero { get; }
    protected ActorState Foe { get; }

    /// <summary>The id of a buff that does nothing, for triggers to add.</summary>
    protected int Mark { get; }

    /// <summary>A list of one level that holds <see cref="Mark"/>.</summary>
    protected BuffConfig[][] Marks => Lists(Mark);

    public void Dispose()
    {
        Arena.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Only a test build logs them.</summary>
    internal static void ShowWarnings() => AppSetting.GameVersion.IsTest = 1;

    /// <summary>One buff for each level.</summary>
    protected static BuffConfig[][] Lists(params int[] ids) => [.. ids.Select(id => new BuffConfig[] { new(id, 1) })];

    protected static BuffValue[] Stacks(float first, float increment, int most) =>
        [
            new()
            {
                baseValue = first,
                increment = increment,
                maxOverlayCount = most,
            },
        ];

    /// <summary>Lets buff time alone go by, in exact steps.</summary>
    protected static void Pass(ActorState actor, float seconds)
    {
        for (var left = seconds; left > 0; left -= 0.25f)
            actor.Attack.LogicUpdate(0.25f);
    }

    protected static void SetHealth(ActorState actor, float health) => actor.ModifySpecailDamage(health - actor.Health);

    protected int Define(Buff template)
    {
        BuffManager.Instance.Templates[template.Id = nextId++] = template;
        return template.Id;
    }

    /// <summary>The hero casts the buff, on himself unless another carrier is named.</summary>
    protected int Add(Buff template, int level = 1, ActorState? on = null) => Add(Define(template), level, on);

    protected int Add(int id, int level = 1, ActorState? on = null)
    {
        (on ?? Hero).Attack.AddBuff(id, level, Hero.Attack);
        return id;
    }

    protected void Remove(int id) => Assert.True(Hero.Attack.RemoveBuff(id));

    /// <summary>Whether the actor had the mark; it is taken off.</summary>
    protected bool TakeMark(ActorState? from = null) => (from ?? Hero).Attack.RemoveBuff(Mark);

    protected void Strike(string blockName = "")
    {
        var block = Arena.Block();
        block.name = blockName;
        Assert.True(Arena.Hit(Hero, Foe, block));
    }

    protected void Cast()
    {
        Hero.Attack.FinishSkill();
        Hero.Mana = Hero.MaxMana;
        Hero.Attack.ClearSkillCD();
        Hero.Attack.LogicUpdate(0);
        Assert.True(Hero.Attack.CastSkill(Skill));
    }

    /// <summary>Goes into a state from rest.</summary>
    protected void Enter(ActorBaseState state)
    {
        Hero.CurState = ActorBaseState.Idle;
        Hero.CurState = state;
    }

    protected void AssertLogged(string part) => Assert.Contains(Arena.Engine.Log, line => line.Contains(part));
}
