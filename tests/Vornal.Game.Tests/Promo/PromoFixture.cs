using System.Diagnostics;
using Vornal.Game.Frame;
using Vornal.Game.Promo;

namespace Vornal.Game.Tests.Promo;

/// <summary>A runtime with the cross-promotion's templates registered, an online probe and helpers that step until downloads answer.</summary>
public abstract class PromoFixture : GameRuntimeFixture
{
    protected PromoFixture()
    {
        PromoContent.Register(Runtime);
        InternetProbe.Current.Check = static () => true;
    }

    protected RecordingUrlOpener Browser => (RecordingUrlOpener)Runtime.Platform.Browser;

    /// <summary>The longest single frame seen by <see cref="StepUntil"/>, in milliseconds.</summary>
    protected double LongestFrameMs { get; private set; }

    /// <summary>
    /// Steps frames until <paramref name="done"/> holds, for at most <paramref name="wallSeconds"/> of
    /// wall time (downloads answer on their own threads); notes the longest frame.
    /// </summary>
    protected void StepUntil(Func<bool> done, double wallSeconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (!done() && clock.Elapsed.TotalSeconds < wallSeconds)
        {
            var frame = Stopwatch.StartNew();
            Runtime.Step();
            LongestFrameMs = Math.Max(LongestFrameMs, frame.Elapsed.TotalMilliseconds);
            if (!done())
            {
                Thread.Yield();
            }
        }

        Assert.True(done(), $"still waiting after {wallSeconds} s");
    }

    /// <summary>A manager made on its own object (the catalogue is handed over by the test).</summary>
    protected MoregameManager MakeManager()
    {
        var manager = new GameObject("Services").AddComponent<MoregameManager>();
        Runtime.Step();
        return manager;
    }

    protected static MoregameInfor Game(string name, bool feature = false, string full = "", bool portrait = false, string portraitLink = "", string icon = "") => new()
    {
        GameName = name,
        GameLink = "com.quillmoss." + name.ToLowerInvariant().Replace(" ", string.Empty, StringComparison.Ordinal),
        Feature = feature,
        FullLink = full,
        Portrait = portrait,
        FullPortraitLink = portraitLink,
        IconLink = icon,
    };

    protected static MoregameInfors Catalogue(params MoregameInfor[] games)
    {
        var catalogue = new MoregameInfors();
        catalogue.Moregames.AddRange(games);
        return catalogue;
    }
}
