namespace Cinderpath.Game.Battle;

/// <summary>The side an actor fights on; <see cref="MaxCount"/> stands for "no side yet".</summary>
public enum Camp
{
    Player,
    Enemy,
    MaxCount,
}

/// <summary>The table that describes an actor.</summary>
public enum ActorType
{
    Character,
    Monster,
}

/// <summary>An actor's role in the level; ordinary enemies have <see cref="None"/>.</summary>
public enum ActorMiscType
{
    None,
    Player,
    Boss,
    FinalBoss,
    Ghost,
}

/// <summary>How a character enters the level.</summary>
public enum ActorAppearanceType
{
    FadeIn,
    Assembly,
    Jump,
}
