namespace Cinderpath.Config;

/// <summary>The setting of a battle outside the chapters: a zone, a tower floor or a visitor's challenge.</summary>
public sealed class BattleLevelBean : LevelBean;

public sealed class BattleLevelContainer : BaseDataContainer<BattleLevelBean>;
