/*
 * Checks how DataReader turns nodes into typed values when several copies are made from the same
 * node. Separate readers read one node in turn, as the copies would: a plain value must come back
 * without a new box, while a list must be a new object each time.
 */
namespace Cinderpath.Tests.Engine;

public sealed class DataReaderTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The last row shows one number filling a whole vector: "2" gives (2, 2, 2).
    /// </summary>
    public static TheoryData<Type, DataNode, object> PlainValues =>
        new()
        {
            { typeof(float), DataNode.Scalar("1.5"), 1.5f },
            { typeof(int), DataNode.Scalar("3"), 3 },
            { typeof(bool), DataNode.Scalar("true"), true },
            { typeof(DataShape), DataNode.Scalar("map"), DataShape.Map },
            { typeof(Vector2), DataNode.List([DataNode.Scalar("1"), DataNode.Scalar("2")]), new Vector2(1, 2) },
            { typeof(Vector3), DataNode.Scalar("2"), new Vector3(2) },
        };

    [Theory]
    [MemberData(nameof(PlainValues))]
    public void A_plain_value_is_boxed_once_for_every_copy_that_reads_it(Type type, DataNode node, object expected)
    {
        // The first read makes the box. The second reader is created here too, so that its own
        // memory stays out of the count.
        var (first, reader) = (new DataReader("first").Read(type, node), new DataReader("later"));
        var before = GC.GetAllocatedBytesForCurrentThread();
        var later = reader.Read(type, node);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal((expected, expected), (first, later));
    }

    [Fact]
    public void A_list_is_read_afresh_for_each_copy_and_a_node_read_as_another_type_is_read_as_that()
    {
        var node = DataNode.List([DataNode.Scalar("4"), DataNode.Scalar("5")]);
        var (first, later) = (
            new DataReader("first").Read<List<int>>(node),
            new DataReader("later").Read<List<int>>(node)
        );
        Assert.Equal([4, 5], later);
        Assert.NotSame(first, later);

        // Read as int, float and int again, so a value kept from one type must not answer for
        // another.
        var number = DataNode.Scalar("7");
        Assert.Equal(7, new DataReader("number").Read<int>(number));
        Assert.Equal(7f, new DataReader("number").Read<float>(number));
        Assert.Equal(7, new DataReader("number").Read<int>(number));
    }
}
