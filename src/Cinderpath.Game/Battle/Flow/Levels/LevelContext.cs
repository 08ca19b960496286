namespace Cinderpath.Game.Battle;

/// <summary>The templates that make the battle level a particular battle's: its blueprint and its backdrop.</summary>
public sealed class LevelContext
{
    public string bluePrintTemplate { get; private set; } = "";
    public IReadOnlyList<string> asyncPreloadTemplate { get; private set; } = [];
    public IReadOnlyList<Vector3> asyncPreloadTemplateBasePos { get; private set; } = [];

    /// <summary>The assets of the created templates, held until <see cref="Clear"/>.</summary>
    public List<Asset> assets { get; } = [];

    public int Count => asyncPreloadTemplate.Count + (bluePrintTemplate == "" ? 0 : 1);
    public bool IsEmpty => Count == 0;

    public void Set(ChapterLevelBean row) => Set(row.BluePrint, [row.BackGround], [row.BackGroundPostion]);

    public void Set(BattleLevelBean row) => Set(row.BluePrint, [row.BackGround], [row.BackGroundPostion]);

    public void Set(string blueprint, IReadOnlyList<string> templates, IReadOnlyList<Vector3> positions)
    {
        assets.ForEach(asset => asset.Release());
        assets.Clear();
        (bluePrintTemplate, asyncPreloadTemplate, asyncPreloadTemplateBasePos) = (blueprint, templates, positions);
    }

    public void Clear() => Set("", [], []);
}
