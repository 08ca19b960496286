/*
 * Takes five pictures of one hero in a single battle, each from the state that the last one left.
 * The game is run until the hero or an enemy is in the wanted state, then a fraction of a second
 * longer to catch the motion.
 */
namespace Cinderpath.Dev;

/// <summary>The hero at work on a real stage.</summary>
public sealed class HeroTour : ScreenTour
{
    protected override void Walk()
    {
        using var game = Journey.InChapter(2);
        var hero = game.Hero;
        // Four times the health, so that enemies last through the later shots.
        foreach (var enemy in game.Field.EnemyList)
            enemy.ChangeMaxAndCurHp(enemy.MaxHealth * 4);

        Shoot(
            game.PlayUntil(() => hero is { CurAttackIndex: 1, ActorEntity.IsHitSomeOne: true }).Run(0.08f),
            "hero-strike"
        );
        Shoot(game.PlayUntil(() => game.Field.EnemyList.Exists(enemy => enemy.IsFloating)).Run(0.2f), "hero-launch");

        // Full mana and cleared cooldowns let the cast below go through at once.
        hero.Mana = hero.MaxMana;
        hero.Attack.ClearSkillCDEx();
        game.Run(0.6f);
        InputManager.Instance.CastActiveSkill();
        // The skill's end also stops the wait, in case it hits no one.
        Shoot(game.WaitUntil(() => hero.ActorEntity!.IsHitSomeOne || !hero.Attack.InCastSkill).Run(0.4f), "hero-skill");

        game.WaitUntil(() => hero.CurState == ActorBaseState.Idle);
        (hero.Energy, game.Field.CanBankai) = (hero.MaxEnergy, true);
        game.Field.PlayerBankai();
        Shoot(game.Run(0.45f), "hero-transforming");
        Shoot(
            game.PlayUntil(() => hero is { CurAttackIndex: 2, ActorEntity.IsHitSomeOne: true }).Run(0.1f),
            "hero-transformed"
        );
    }
}
