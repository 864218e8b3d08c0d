using System.Numerics;
using Vornal.Game.Replays;

namespace Vornal.Game.Routes;

/// <summary>What playing a route gave: its replay and how the play ended.</summary>
public readonly record struct RouteResult(Replay Replay, bool Won, int Deaths, int Coins, int Frames, Vector3 Position);
