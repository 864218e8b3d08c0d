using System.Numerics;

namespace Vornal.Game;

/// <summary>What playing a route gave: its replay and how the play ended.</summary>
public readonly record struct RouteResult(Replay Replay, bool Won, int Deaths, int Coins, int Frames, Vector3 Position);
