/*
 * Checks that a weapon preview with a missing table row is refused, and that the one error logged
 * names the first row not found.
 */
namespace Cinderpath.Tests.Game.Actors;

public sealed class WeaponPreviewTests : IDisposable
{
    private readonly Arena arena = new(withContent: true);

    public void Dispose() => arena.Dispose();

    /// <summary>
    /// The rows are looked up in the order weapon, character, skill, skill animation. Skin 2 with
    /// weapon 1 would also lack skill 8, but the search stops at the character. Weapon 2 gets
    /// furthest: its skill 6 exists, and only the animation for `BaseId` 66 is missing.
    /// </summary>
    [Theory]
    [InlineData(1, 9, "weaponConfig by id 9 is null!")]
    [InlineData(2, 1, "characterConfig by skinid 2 weaponid 1  trueId 1023001 is null!")]
    [InlineData(1, 1, "skillConfig by id 8  is null!")]
    [InlineData(1, 2, "skillAnimationConfig by id 66  is null!")]
    public void A_preview_that_lacks_a_row_is_refused_with_the_reason(int skin, int weapon, string reason)
    {
        var tables = ConfigManager.Instance;
        tables
            .GetContainer<EquipContainer>()
            .Load([
                new()
                {
                    Id = 1,
                    SecondType = 3,
                    EquipProfound = 8,
                },
                new()
                {
                    Id = 2,
                    SecondType = 3,
                    EquipProfound = 6,
                },
            ]);
        tables.GetContainer<CharacterConfigContainer>().Load([new() { Id = 1013001 }]);
        tables.GetContainer<SkillConfigContainer>().Load([new() { Id = 6, BaseId = 66 }]);

        Assert.False(new SceneObject("Preview").Add<WeaponPreViewManager>().ShowWeaponSkill(skin, weapon));
        Assert.Equal([reason], arena.Engine.TakeErrors());
    }
}
