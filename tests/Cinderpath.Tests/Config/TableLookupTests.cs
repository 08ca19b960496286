/*
 * Checks how config tables find their rows and what they do with bad data. Most tests load a few
 * rows straight into one container and ask it one question. The last spoils a copy of the built-in
 * table file and loads it whole through ConfigTables, because the order in which faults are
 * reported shows only there.
 */
using System.Text.Json.Nodes;

namespace Cinderpath.Tests;

public sealed class TableLookupTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(10, 1)]
    [InlineData(11, 2)]
    [InlineData(20, 2)]
    [InlineData(25, 3)]
    public void The_gold_rate_is_that_of_the_last_row_below_the_level(int level, int row)
    {
        // A row counts only if its PlayerLevel is below the level asked: level 10 still gets row
        // 1, and 11 gets row 2. Level 1 has no row below it and falls back to the first.
        var rates = new LevelExchangePctContainer();
        rates.Load([
            new() { Id = 1, PlayerLevel = 1 },
            new() { Id = 2, PlayerLevel = 10 },
            new() { Id = 3, PlayerLevel = 20 },
        ]);

        Assert.Equal(row, rates.GetCfgByLv(level).Id);
    }

    [Fact]
    public void A_bad_json_column_is_logged_and_spoils_nothing_else()
    {
        var log = new List<string>();
        // Both callbacks of the log fill one list, so the last assertion checks the order and
        // number of messages from both.
        var gifts = new DailyGiftContainer { Log = new TableLog(log.Add, log.Add) };

        // Row 1 is broken JSON, row 2 has an unknown field and names in mixed case, and row 3 has
        // no rewards at all. Only row 1 may log.
        gifts.Load([
            new() { Id = 1, Reward = "[{" },
            new() { Id = 2, Reward = """[{"ID":101,"num":1,"x":0},{"id":100,"NUM":2}]""" },
            new() { Id = 3 },
        ]);

        Assert.Empty(gifts[1].Rewards);
        Assert.Equal([new(100, 2), new(101, 1)], gifts[2].Rewards);
        // A missing row is null either way, and is logged only when the warning is asked for.
        Assert.Null(gifts.GetDataBean(4));
        Assert.Null(gifts.GetDataBean(5, showNullWarning: true));
        Assert.Equal(["[{", "DailyGiftContainer non-existent Bean ,Id= 5"], log);
    }

    [Theory]
    [InlineData(3, 30)]
    [InlineData(2, 20)]
    [InlineData(1, 0)]
    public void A_melting_recipe_is_chosen_by_the_number_of_pieces(int pieces, int price)
    {
        var recipes = new EquipSmeltContainer();
        // Both rows share quality and first type. Three pieces choose the row with EquipType3 set,
        // two the row without it, and one piece finds neither and costs 0.
        recipes.Load([
            new()
            {
                Id = 1,
                Quality = 4,
                EquipType1 = 100,
                EquipType3 = 100,
                DiamondCost = 30,
            },
            new()
            {
                Id = 2,
                Quality = 4,
                EquipType1 = 100,
                DiamondCost = 20,
            },
        ]);

        Assert.Equal(price, recipes.GetNeedMoneyByQuality(4, 100, pieces));
    }

    [Theory]
    [InlineData(30, 70, 30, 1)]
    [InlineData(30, 70, 31, 2)]
    [InlineData(0, 0, 0, -1)]
    public void A_group_draws_its_rows_by_weight(int first, int second, int draw, int drawn)
    {
        var battles = new ZonesBattleContainer();
        battles.Load([new() { Id = 1, PassiveSkillWeight = first }, new() { Id = 2, PassiveSkillWeight = second }]);

        // The draw is handed in, so the result is fixed. Draws of up to 30 fall to row 1 and 31 to
        // row 2; weights that add up to 0 give -1.
        Assert.Equal(drawn, battles.GetBuffGroup(0)!.RandomBuff((_, _) => draw));
    }

    [Fact]
    public void Of_several_faulty_tables_the_first_by_name_is_reported_every_time()
    {
        using var content = new TempDirectory();
        var packed = JsonNode.Parse(
            File.ReadAllText(Path.Combine(new HostInfo().BuiltInDirectory, ConfigTables.FileName))
        )!;
        foreach (var name in new[] { "Item", "Equip", "Language" })
        {
            var rows = packed[name]!.AsArray();
            // The first row is added again at the end as the fault. It must be cloned, since a
            // JsonNode that already has a parent cannot be added to another place.
            rows.Add(rows[0]!.DeepClone());
        }
        File.WriteAllText(Path.Combine(content.Path, ConfigTables.FileName), packed.ToJsonString());

        // Loaded several times, because an order that varied between loads could be right once by
        // chance. Equip is spoiled second but comes first by name.
        for (var run = 0; run < 5; run++)
            Assert.StartsWith(
                "Equip row ",
                Assert.Throws<InvalidDataException>(() => ConfigTables.Load(content.Path)).Message
            );
    }
}
