namespace Vornal.Game.Services;

/// <summary>One event waiting to be written to the analytics file (or, with <see cref="Flushed"/>, a flush marker).</summary>
internal sealed record AnalyticsRecord(DateTime At, double SessionSeconds, string Name, AnalyticsParameter[] Parameters, TaskCompletionSource? Flushed = null);
