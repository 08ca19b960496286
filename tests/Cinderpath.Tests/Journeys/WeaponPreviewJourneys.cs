/*
 * Plays the bag's weapon preview for six weapons in a single running game, so anything that one
 * preview leaves behind meets the next.
 */
namespace Cinderpath.Tests.Journeys;

public sealed class WeaponPreviewJourneys
{
    [Fact]
    public void Each_weapon_skill_can_be_watched_from_the_bag_and_leaves_nothing_behind()
    {
        int[] weapons = [1001001, 1001002, 1001004, 1002000, 1002002, 1002004];
        using var game = Journey.AtHome(player => Array.ForEach(weapons, weapon => player.Grant(weapon, 1)));
        game.OpenBag();

        foreach (var weapon in weapons)
        {
            game.ClickItem(weapon).ClickText("演示").WaitFor(PanelType.WeaponPreviewPanel).Run(1.2f);
            var performer = Assert.Single(Scene.FindAll<ActorEntity>());
            Assert.Equal(weapon, performer.CurWeaponConfig!.Id);
            Assert.Matches("Skill|Preview", performer.EntityAnimation!.StateName);

            game.Click("window/closeBtn").Click("packEquipWindow/closeButton");
            // Closing the windows has to remove the performer and let time run again; an actor
            // left here would also break the next round's Assert.Single.
            Assert.Empty(Scene.FindAll<ActorEntity>());
            Assert.False(game.Field.ActorTimeStop);
        }
    }
}
