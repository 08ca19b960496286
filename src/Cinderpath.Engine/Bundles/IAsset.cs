using System.Text;

namespace Cinderpath.Engine.Bundles;

/// <summary>A named piece of content, loaded once and shared. Its members are read from data.</summary>
public interface IAsset
{
    string Name { get; set; }
}

/// <summary>An asset that a pack step stores in a form of its own.</summary>
public interface IBinaryAsset : IAsset
{
    void Decode(byte[] bytes);
}

/// <summary>Plain bytes or text, for its user to interpret.</summary>
public sealed class Blob : IBinaryAsset
{
    public string Name { get; set; } = "";

    public byte[] Bytes { get; private set; } = [];

    public string Text => Encoding.UTF8.GetString(Bytes);

    public void Decode(byte[] bytes) => Bytes = bytes;
}
