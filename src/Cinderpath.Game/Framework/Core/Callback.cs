namespace Cinderpath.Game.Framework;

/// <summary>The handler type of the game's events and completions.</summary>
public delegate void Callback();

/// <inheritdoc cref="Callback"/>
public delegate void Callback<T>(T arg);

/// <inheritdoc cref="Callback"/>
public delegate void Callback<T1, T2>(T1 arg1, T2 arg2);

/// <inheritdoc cref="Callback"/>
public delegate void Callback<T1, T2, T3>(T1 arg1, T2 arg2, T3 arg3);

/// <inheritdoc cref="Callback"/>
public delegate void Callback<T1, T2, T3, T4>(T1 arg1, T2 arg2, T3 arg3, T4 arg4);
