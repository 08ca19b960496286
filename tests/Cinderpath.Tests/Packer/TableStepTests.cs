/*
 * Packs small trees of CSV files with ContentPacker and checks either the tables that ConfigTables
 * loads from the result or the one error that comes back. xUnit builds the class anew for each
 * case, so each starts from the constructor's two files in a temporary directory of its own. A
 * case writes further files beside them, packs into Output and reads what it needs from there.
 */
using Cinderpath.Packer;

namespace Cinderpath.Tests;

public sealed class TableStepTests : IDisposable
{
    private readonly TempDirectory root = new();

    public TableStepTests()
    {
        root.Write("content/texts/a.csv", "Id,Name,CN\n7,Coin,金币");
        root.Write("content/tables/Item/a.csv", "Id,NameId\n100,@Coin\n101,7");
    }

    private string Output => Path.Combine(root.Path, "out");

    public void Dispose() => root.Dispose();

    [Fact]
    public void Sources_merge_and_their_short_forms_reach_the_server_as_rows()
    {
        // The comment's lone quote must not open a quoted cell, the columns come in another order
        // than in a.csv, and the spaces around the 5 are dropped.
        root.Write("content/tables/Item/b.csv", "# a \"comment\nUseLevel,Id,NameId\n\n1 30, 5 ,\"火, 石\"");
        root.Write("content/tables/Sign.csv", "Id,Reward\n1,101:20 100:500\n2");
        root.Write("content/tables/CardEffect.csv", "Id,UnlockCondition\n8,other:1 chapterFinish:3");
        root.Write(
            "content/tables/Guide.csv",
            "Id,Condition,Step\n1,battle,\"[{step: 1, delay: 50},\n {step: 2, describe: 打开背包}]\""
        );
        root.Write("content/tables/ZoneTower.csv", "Id,Spawners\n1,\"[{id: 3, name: '3', loop: true}]\"");

        Assert.Empty(ContentPacker.Pack(root.Path, Output));

        var tables = ConfigTables.Load(Output);
        var (items, texts, guide) = (
            tables.Get<ItemContainer>(),
            tables.Get<LanguageContainer>(),
            tables.Get<GuideContainer>()[1]
        );
        // Both ways of naming text 7 lead to the same words, and the literal text of item 5 got a
        // text row of its own, its comma kept.
        Assert.Equal(["金币", "金币", "火, 石"], items.dataList.Select(item => texts[item.NameId].CN));
        Assert.Equal([1, 30], items[5].UseLevel);
        Assert.Equal([new(101, 20), new(100, 500)], tables.Get<SignContainer>()[1].RewardsList);
        Assert.Empty(tables.Get<SignContainer>()[2].RewardsList);
        Assert.Equal([8], tables.Get<CardEffectContainer>().GetChapterUnlockCards(3));
        Assert.Equal(new GuideOpenCondition("battle"), guide.OpenCondition);
        Assert.Equal("打开背包", texts[guide.StepConditions![1].describe].CN);
        // The quoted '3' stays a string while the bare 3 becomes a number.
        Assert.Equal("""[{"id":3,"name":"3","loop":true}]""", tables.Get<ZoneTowerContainer>()[1].Spawners);
    }

    [Theory]
    [InlineData("content/tables/Sing.csv", "Id\n1", 1, "no table 'Sing'")]
    [InlineData("content/tables/Sign.csv", "# days\nId,Dya\n1,2", 2, "unknown column 'Dya'")]
    [InlineData("content/tables/Sign.csv", "Id,Dya\n1,2", 1, "unknown column 'Dya'")]
    [InlineData("content/tables/Sign.csv", "Id,Day\n\n1,two", 3, "'two' is not a whole number")]
    [InlineData("content/tables/Sign.csv", "Id,Day\n1,2,3", 2, "3 cells")]
    [InlineData("content/tables/Sign.csv", "Id,Reward\n1,999:1", 2, "no Item row '999'")]
    [InlineData("content/tables/Sign.csv", "Id,Reward\n1,100", 2, "not a record of id, num")]
    [InlineData("content/tables/Sign.csv", "Id,Reward\n1,[{id: 100", 2, "cannot read")]
    [InlineData("content/tables/Guide.csv", "Id,Step\n1,\"[{step: 1},\n{}]\"\n2,[{stpe: 1}]", 4, "'stpe' is no member")]
    [InlineData("content/tables/Item/b.csv", "Id\n100", 2, "already at content/tables/Item/a.csv(2)")]
    [InlineData("content/tables/Item/b.csv", "Id,NameId\n1,500", 2, "no text 500")]
    [InlineData("content/tables/Item/b.csv", "Id,Icon\n1,nothing", 2, "no picture 'nothing'")]
    [InlineData("content/tables/Equip.csv", "Id\n4", 2, "no Item row '4'")]
    [InlineData("content/tables/CharacterConfig.csv", "Id,Resource\n1,Nobody", 2, "no asset 'Nobody'")]
    [InlineData("content/tables/ZoneTower.csv", "Id,FloorIndex\n1,1\n2,1", 2, "row 2 repeats the floor 1")]
    [InlineData("content/texts/b.csv", "Id,Name,CN\n7,,又是金币", 2, "already at content/texts/a.csv(2)")]
    [InlineData("src/Cinderpath.Game/A.cs", "GetLanStr(7);\nGetLanStr(8, 1);", 2, "no text 8")]
    public void A_mistake_fails_the_build_with_file_and_line(string file, string text, int line, string reason)
    {
        root.Write(file, text);

        // Single also fails on a second error, so a mistake may not set off others that merely
        // follow from it.
        var error = Assert.Single(ContentPacker.Pack(root.Path, Output));

        Assert.Equal(new SourceLine(file, line), error.At);
        Assert.Contains(reason, error.Reason);
    }
}
