namespace Cinderpath.Game.Framework;

/// <summary>The kind of level that a screen belongs to.</summary>
public enum SceneType
{
    None = 0,
    Login = 1,
    Main = 2,
    Battle = 3,
    Update = 9,
    All = 10,
    Invaild = 99,
}
