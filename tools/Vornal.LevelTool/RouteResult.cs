using System.Numerics;
using Vornal.Game;

namespace Vornal.LevelTool;

/// <summary>What playing a route gave: its replay and how the play ended.</summary>
internal readonly record struct RouteResult(Replay Replay, bool Won, int Deaths, int Coins, int Frames, Vector3 Position);
