/*
 * Checks that the buffs gathered over two won stages, and a passive skill that is switched on, are
 * still on the hero when the next fight begins.
 */
namespace Cinderpath.Tests.Journeys;

public sealed class BuffJourneys
{
    [Fact]
    public void Picked_cards_and_the_weapons_passive_skill_are_at_work_in_every_stage()
    {
        using var game = Journey.InChapter(2);
        game.WinStage().ReachFight().WinStage().ReachFight();

        var cards = game.Battle.CurAccumulatedBuffs;
        Assert.NotEmpty(cards);
        Assert.All(cards, card => Assert.Equal(card.level, game.Hero.Attack.FindBuff(card.id)?.Level));
        Assert.Contains(game.Hero.Attack.PassiveSkillList, skill => skill is SkillPassiveSkill { IsEnabled: true });
    }
}
