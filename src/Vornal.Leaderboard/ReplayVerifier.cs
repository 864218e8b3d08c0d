using System.Diagnostics;
using System.Globalization;
using Vornal.Engine;
using Vornal.Game;
using Vornal.Game.Gameplay.Flow;
using Vornal.Game.Replays;

namespace Vornal.Leaderboard;

/// <summary>
/// Plays a submitted replay with the game's own headless simulation and says whether it wins its level
/// at exactly the claimed frame. The engine's current runtime is process-wide, so one play runs at a
/// time in a process (the lane below, shared by every verifier in it); the service scales by running
/// more processes. A run waits for the lane only while fewer than the configured number wait.
/// </summary>
public sealed class ReplayVerifier : IDisposable
{
    private static readonly SemaphoreSlim Lane = new(1, 1);

    private readonly LeaderboardOptions _options;
    private readonly GameRuntime _runtime;
    private int _waiting;

    public ReplayVerifier(LeaderboardOptions options)
    {
        _options = options;
        // Making a runtime makes it the current one: not while another verifier plays.
        Lane.Wait();
        try
        {
            _runtime = new GameRuntime(new RuntimeOptions { KeepLog = false, LogToConsole = false });
            GameBootstrap.Register(_runtime);
        }
        finally
        {
            Lane.Release();
        }
    }

    /// <summary>Plays <paramref name="text"/> as a run of <paramref name="level"/> that claims to win at frame <paramref name="claimedFrames"/>.</summary>
    public async Task<RunVerdict> VerifyAsync(int level, int claimedFrames, string text, CancellationToken aborted)
    {
        if (level < 1 || level > GameManager.LastLevelNumber || !_runtime.Content.Exists($"Levels/NormalLevel/Level_{level.ToString(CultureInfo.InvariantCulture)}.tmj"))
        {
            return RunVerdict.Refuse("unknown_level", $"there is no level {level.ToString(CultureInfo.InvariantCulture)}");
        }

        if (claimedFrames < 1 || claimedFrames > _options.MaxFrames)
        {
            return RunVerdict.Refuse("frames_out_of_range", $"a run takes 1 to {_options.MaxFrames.ToString(CultureInfo.InvariantCulture)} frames, this one claims {claimedFrames.ToString(CultureInfo.InvariantCulture)}");
        }

        Replay replay;
        try
        {
            replay = ReplayReader.Parse(text, "replay");
        }
        catch (ReplayFormatException e)
        {
            return RunVerdict.Refuse("malformed_replay", e.Message);
        }

        if (replay.Level != level)
        {
            return RunVerdict.Refuse("wrong_level", $"the replay is of level {replay.Level.ToString(CultureInfo.InvariantCulture)}, not level {level.ToString(CultureInfo.InvariantCulture)}");
        }

        if (replay.LastFrame > claimedFrames)
        {
            return RunVerdict.Refuse("slower_than_claimed", $"the replay's input goes on to frame {replay.LastFrame.ToString(CultureInfo.InvariantCulture)}, past the claimed {claimedFrames.ToString(CultureInfo.InvariantCulture)}");
        }

        if (Interlocked.Increment(ref _waiting) > _options.MaxWaitingRuns)
        {
            Interlocked.Decrement(ref _waiting);
            return RunVerdict.Refuse("busy", "the verifier is busy; send the run again later");
        }

        try
        {
            await Lane.WaitAsync(aborted);
        }
        finally
        {
            Interlocked.Decrement(ref _waiting);
        }

        try
        {
            return Play(replay, claimedFrames);
        }
        finally
        {
            Lane.Release();
        }
    }

    public void Dispose()
    {
        Lane.Wait();
        try
        {
            _runtime.Dispose();
        }
        finally
        {
            Lane.Release();
        }
    }

    private RunVerdict Play(Replay replay, int claimedFrames)
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(_options.VerifyTimeoutSeconds));
        var clock = Stopwatch.StartNew();
        _runtime.MakeCurrent();
        // One frame past the claim: a run that has not won by then is slower than it says.
        var report = ReplayRun.Run(_runtime, replay, claimedFrames + 1, timeout.Token);
        var ms = clock.Elapsed.TotalMilliseconds;
        var frames = int.Parse(report.GetJson("frames") ?? "0", CultureInfo.InvariantCulture);
        var claimed = claimedFrames.ToString(CultureInfo.InvariantCulture);
        var played = frames.ToString(CultureInfo.InvariantCulture);
        if (timeout.IsCancellationRequested)
        {
            return RunVerdict.Refuse("verify_timeout", $"playing the run took longer than {_options.VerifyTimeoutSeconds.ToString(CultureInfo.InvariantCulture)} s", frames, ms);
        }

        if (report.GetJson("won") != "true")
        {
            // Losing and being slower than claimed look the same from here: no win by the claimed frame.
            return RunVerdict.Refuse("not_a_win", $"the run has not won the level by the claimed frame {claimed} (played to frame {played})", frames, ms);
        }

        return frames == claimedFrames
            ? new RunVerdict(true, null, null, frames, ms)
            : RunVerdict.Refuse("frames_mismatch", $"the run wins at frame {played}, not at the claimed {claimed}", frames, ms);
    }
}
