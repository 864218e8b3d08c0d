namespace Vornal.Bench;

/// <summary>A scene to measure: its name, a line about it, and the code that builds it into the active scene.</summary>
internal sealed record BenchScene(string Name, string Description, Action<GameRuntime> Build);
