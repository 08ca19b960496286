namespace Cinderpath.Tests.Faults;

/// <summary>A test on a <see cref="LoopDisk"/>, skipped with the reason where none can be mounted.</summary>
public sealed class DiskFactAttribute : FactAttribute
{
    public DiskFactAttribute() => Skip = LoopDisk.Missing;
}

/// <summary>
/// Tests that run servers of their own, flush disks or flood the HTTP services. They run alone: beside other tests
/// they would take the processor and the disk that those time themselves by, and time their own answers wrongly.
/// </summary>
[CollectionDefinition(nameof(DiskFaults), DisableParallelization = true)]
public sealed class DiskFaults;
