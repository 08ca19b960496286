/*
 * Shows buffs at work in one fight of chapter 2, then the skill cards with long texts. The hero
 * carries the buffs through the fight, a dash and a deadly blow, so the pictures must stay in this
 * order.
 */
namespace Cinderpath.Dev;

/// <summary>The cards with the longest texts, and a fight with many of them at work.</summary>
public sealed class BuffTour : ScreenTour
{
    private static readonly Vector2 Thumb = new(600, 480);
    private static readonly int[] Wordy = [1020, 1035, 1046];
    private static readonly int[] Showy = [1010, 1021, 1022, 1028, 1029, 1031, 1032, 1042, 111];

    protected override void Walk()
    {
        using var game = Journey.InChapter(2);
        var hero = game.Hero;
        foreach (var id in Showy)
            hero.Attack.AddBuff(id, 1, hero.Attack);
        Shoot(
            game.PlayUntil(() => game.Field.EnemyList.Exists(enemy => enemy.Attack.BuffList.Count > 0)).Run(0.3f),
            "buffs-fight"
        );

        // The dash is asked of an idle hero, by a quick drag of 200 to the left.
        game.PlayUntil(() => hero.CurState == ActorBaseState.Idle);
        game.Drag(Thumb, Thumb - new Vector2(200, 0), seconds: 0.08f)
            .WaitUntil(() => hero.CurState == ActorBaseState.Dash);
        Shoot(game.Run(0.3f), "buffs-dash");
        hero.Kill();
        Shoot(game.Run(0.5f), "buffs-rescue");

        game.PlayUntil(() => game.Battle.HasRandomSkill);
        // Changed before the window is shown, so that it opens with these texts. Zip stops at the
        // shorter list, so at most three cards change.
        foreach (var (card, id) in game.Battle.RandomSkills.Zip(Wordy))
            (card.Id, card.Level) = (id, 1);
        Shoot(game.WaitUntil(() => game.Shows("skillSelectionWindow")).Run(1.5f), "buffs-cards");
    }
}
