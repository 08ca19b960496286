namespace Cinderpath.Game.Battle;

/// <summary>Holds the buff templates and hands out copies, reusing the ones that carriers have dropped.</summary>
public sealed class BuffManager : ASingleton<BuffManager>
{
    private readonly List<Buff> _cachedBuffList = [];

    public Dictionary<int, Buff> Templates { get; private set; } = [];

    /// <summary>Done when every kind of the templates can be copied without compiling anything.</summary>
    public Task KindsPrepared { get; private set; } = Task.CompletedTask;

    public void LoadTemplateAsync() =>
        TemplateText.Load(
            Global.BUFF_TEMPLATE,
            LoadTemplateFromJson,
            "Finish load buff text, elapsed: {0}, start async load!"
        );

    public void LoadTemplateFromJson(string? json)
    {
        Templates = TemplateText.ReadOrEmpty<Buff>(json, "Failed to load buff template!");
        KindsPrepared = TemplateCopier.Prepare(Templates.Values);
    }

    public Buff? GetTemplate(int id)
    {
        if (!Templates.TryGetValue(id, out var template))
            LogUtil.LogWarningFormat("Invlalid buff {0}!", id);
        return template;
    }

    public bool IsNegativeBuff(int id) => GetTemplate(id) is { } template && (template.Flag & BuffFlag.Negative) != 0;

    public Buff? CreateInstance(int id)
    {
        if (GetTemplate(id) is not { } template)
            return null;
        for (var i = 0; i < _cachedBuffList.Count; i++)
        {
            var cached = _cachedBuffList[i];
            if (cached.GetType() != template.GetType())
                continue;
            _cachedBuffList.RemoveAt(i);
            // Also for the same id: nothing of its last use but its inner cool-down may carry over to the next carrier.
            template.DeepClone(cached);
            return cached;
        }
        return template.DeepClone();
    }

    public void ReleaseInstance(Buff buff) => _cachedBuffList.Add(buff);

    public void OnLevelUnload(string newLevel) => _cachedBuffList.Clear();

    protected override void OnCreate()
    {
        base.OnCreate();
        LevelManager.Instance.StartLoadingNewLevelEvent += OnLevelUnload;
    }

    protected override void OnDestroy()
    {
        LevelManager.RawInstance?.StartLoadingNewLevelEvent -= OnLevelUnload;
        base.OnDestroy();
    }
}
