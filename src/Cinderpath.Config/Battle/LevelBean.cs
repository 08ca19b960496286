using System.Numerics;

namespace Cinderpath.Config;

/// <summary>The columns that say where a battle is fought.</summary>
public abstract class LevelBean : BaseBean
{
    [RowOf<MonsterConfigContainer>]
    public int[] Monsters { get; init; } = [];

    /// <summary>The template that holds the stages and spawners.</summary>
    [Asset]
    public string BluePrint { get; init; } = "";

    /// <summary>
    /// The most enemies, bosses among them, that a report of one of the row's stages can count; 0 where the stage can
    /// bring them without end. The packer works it out from the blueprint and checks the column against it.
    /// </summary>
    public int MostKills { get; init; }

    /// <summary>
    /// The least time, in milliseconds, in which one of the row's stages can be won from its start, as the packer works
    /// it out from the blueprint and checks it; 0 where the blueprint bounds it by nothing.
    /// </summary>
    public int LeastTime { get; init; }

    [Asset]
    public string BackGround { get; init; } = "";

    /// <summary>X, y and z, in hundredths of a world unit.</summary>
    public int[] BackGroundPos { get; init; } = [];

    /// <summary>The level to load.</summary>
    [Asset]
    public string LevelName { get; init; } = "";

    public Vector3 BackGroundPostion =>
        BackGroundPos is [var x, var y, var z] ? new Vector3(x, y, z) * 0.01f : Vector3.Zero;
}
