namespace Vornal.Game.Replays;

/// <summary>One input change of a replay: before frame <see cref="Frame"/> runs, <see cref="Key"/> goes down or up.</summary>
public readonly record struct ReplayKeyEvent(int Frame, Key Key, bool Down);
