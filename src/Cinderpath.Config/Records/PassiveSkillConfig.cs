namespace Cinderpath.Config;

/// <summary>A grant of a passive skill, or of a buff, at a level.</summary>
public sealed class PassiveSkillConfig() : IPool
{
    public PassiveSkillConfig(int id, int level)
        : this() => (this.id, this.level) = (id, level);

    public int id { get; set; }
    public int level { get; set; }

    public void Recycle() => id = level = -1;
}
