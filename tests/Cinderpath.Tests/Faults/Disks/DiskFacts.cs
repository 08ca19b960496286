namespace Cinderpath.Tests.Faults;

/// <summary>A test on a <see cref="LoopDisk"/>, skipped with the reason where none can be mounted.</summary>
public sealed class DiskFactAttribute : FactAttribute
{
    public DiskFactAttribute() => Skip = LoopDisk.Missing;
}
