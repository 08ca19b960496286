/*
 * Encode walks the tree depth first, and Decode reads the same fields back in the same order, so a
 * change to one side needs the same change in the other. Both build a table of texts in order of
 * first appearance, so the table itself is never stored.
 */
namespace Cinderpath.Engine.Data;

/// <summary>The packed form of a <see cref="DataNode"/>. Each text is stored once; source lines are kept for errors.</summary>
public static class DataCodec
{
    private const int DeepestNesting = 100;

    public static byte[] Encode(DataNode root)
    {
        using var bytes = new MemoryStream();
        using var writer = new BinaryWriter(bytes);
        var texts = new Dictionary<string, int>();
        Write(root);
        return bytes.ToArray();

        void Write(DataNode node)
        {
            writer.Write((byte)node.Shape);
            // A node made without a source has a default SourceLine, whose File is null.
            WriteText(node.Source.File ?? "");
            writer.Write7BitEncodedInt(node.Source.Line);
            // A list has no Fields and a map no Items, so the sum is the child count of either.
            if (node.IsScalar)
                WriteText(node.Text);
            else
                writer.Write7BitEncodedInt(node.Items.Count + node.Fields.Count);
            foreach (var item in node.Items)
                Write(item);
            foreach (var (key, value) in node.Fields)
            {
                WriteText(key);
                Write(value);
            }
        }

        void WriteText(string text)
        {
            // The texts a, b, a are written as 0 a, 1 b, 0.
            var isNew = texts.TryAdd(text, texts.Count);
            writer.Write7BitEncodedInt(texts[text]);
            if (isNew)
                writer.Write(text);
        }
    }

    public static DataNode Decode(byte[] bytes)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes));
        var texts = new List<string>();
        return Read(0);

        DataNode Read(int depth)
        {
            var shape = (DataShape)reader.ReadByte();
            var source = new SourceLine(ReadText(), reader.Read7BitEncodedInt());
            if (shape == DataShape.Scalar)
                return DataNode.Scalar(ReadText(), source);

            var count = reader.Read7BitEncodedInt();
            // The cast turns a negative count into a huge one, so one comparison rejects both;
            // each child takes at least one byte.
            if (depth > DeepestNesting || (uint)count > bytes.Length)
                throw new InvalidDataException("The data is damaged.");
            // The reads run lazily, in order, while List or Map copies the sequence.
            var places = Enumerable.Range(0, count);
            return shape == DataShape.List
                ? DataNode.List(places.Select(_ => Read(depth + 1)), source)
                : DataNode.Map(places.Select(_ => KeyValuePair.Create(ReadText(), Read(depth + 1))), source);
        }

        string ReadText()
        {
            var index = reader.Read7BitEncodedInt();
            if (index == texts.Count)
                texts.Add(reader.ReadString());
            return texts[index];
        }
    }
}
