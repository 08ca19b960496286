namespace Cinderpath.Game.Battle;

/// <summary>The look of a buff: its effect template and where on the carrier it hangs.</summary>
public sealed class BuffEffectConfig
{
    public int fxId;

    [NamesAsset(typeof(Template))]
    public string fxPrefab = "";

    /// <summary>A screen effect is not attached to the carrier.</summary>
    public bool isScreen;
    public AttachPointType attachPoint;
}

/// <summary>The content that lists every <see cref="BuffEffectConfig"/>.</summary>
public sealed class BuffEffectList : IAsset, IChecked
{
    public const string AssetName = "BuffEffects";

    public string Name { get; set; } = "";
    public List<BuffEffectConfig> effectList { get; set; } = [];

    public void Check(DataNode node, DataReader reader)
    {
        foreach (var (id, _) in effectList.CountBy(effect => effect.fxId).Where(uses => uses.Value > 1))
            reader.Error(node, $"the effect id {id} is used twice");
    }
}

/// <summary>Looks up the look of a buff by its effect id.</summary>
public sealed class BuffEffectConfigManager : ASingleton<BuffEffectConfigManager>
{
    private readonly Dictionary<int, BuffEffectConfig> _dic = [];
    private readonly BuffEffectConfig _empty = new();

    public void Add(BuffEffectConfig effect) => _dic[effect.fxId] = effect;

    /// <summary>The record of that id, or an empty one, which shows nothing.</summary>
    public BuffEffectConfig GetBuffConfig(int fxId) => _dic.GetValueOrDefault(fxId, _empty);

    protected override void OnCreate()
    {
        base.OnCreate();
        AssetIndex.Find<BuffEffectList>(BuffEffectList.AssetName)?.effectList.ForEach(Add);
    }
}
