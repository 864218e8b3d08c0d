/*
 * Turns the command-line arguments into one typed, checked set of options. TryParse walks the
 * arguments from left to right, looks each up in Table through Find and calls that row's Apply,
 * which stores the value through a private setter, in many rows after a Parse helper has checked
 * it. Rules that involve more than one option are tested only after the last argument, so they do
 * not depend on the order given. Bad input travels as a FormatException, which TryParse turns into
 * false and an error text. Usage prints the same Table, so a new row is both accepted and
 * documented.
 */
using System.Globalization;
using System.Text;
using Vornal.Game.Debugging;
using Vornal.Game.Replays;

namespace Vornal.Game.Launch;

/// <summary>
/// What the program was asked to do on its command line. Each option is one row of <see cref="Table"/>:
/// its name, the value it takes (if any), a line of help and how it sets the options.
/// Values may follow the option or be joined to it with '=' (--frames=120).
/// </summary>
public sealed class LaunchOptions
{
    /// <summary>The frames a screenshot or headless run takes when --frames is not given.</summary>
    public const int DefaultFrames = 60;

    /// <summary>
    /// The row order is the order of the help text. Each Apply overwrites what was set before, so
    /// when an option is repeated the last one wins. The same goes for --scene, --gallery,
    /// --ui-gallery and --level 0, which all write Scene.
    /// </summary>
    private static readonly Option[] Table =
    [
        new("--windowed", null, "open in a window (the default)", static (o, _) => o.FullScreen = false),
        new("--fullscreen", null, "open full screen", static (o, _) => o.FullScreen = true),
        new("--size", "WxH", "window size in pixels, e.g. 1280x720", static (o, v) => o.ParseSize(v)),
        new("--data-dir", "DIR", "keep preferences and saves in DIR instead of the user's data folder", static (o, v) => o.DataDir = v),
        new("--headless", null, "run the simulation without a window and print a JSON report", static (o, _) => o.Headless = true),
        new("--frames", "N", "frames to run for --headless and --screenshot (default 60); the most a --replay play takes (default 3600)", static (o, v) => o.Frames = ParseCount(v, "--frames")),
        new("--screenshot", "FILE", "draw the frames in the window, save the last one as a PNG and exit", static (o, v) => o.Screenshot = v),
        new("--overview", "FILE", "draw the whole of level --level N into the PNG FILE and exit (no window)", static (o, v) => o.Overview = v),
        new("--scene", "NAME", "open the registered scene NAME", static (o, v) => o.Scene = v),
        new("--gallery", null, "same as --scene Gallery", static (o, _) => o.Scene = "Gallery"),
        new("--ui-gallery", null, "same as --scene UIGallery", static (o, _) => o.Scene = "UIGallery"),
        new("--seed", "N", "seed the game's random numbers, for a repeatable run", static (o, v) => o.Seed = ParseInt(v, "--seed")),
        new("--level", "N", "play level N at once as a practice run (the saved progress is left alone; Escape quits it); also the level that --overview draws, --replay and --record play and the LevelPreview scene shows; 0 or 'test' opens the character's test room", static (o, v) => o.ParseLevel(v)),
        new("--mode", "N", "in the test room, start in movement mode N (0 to 7)", static (o, v) => o.Mode = ParseRange(v, "--mode", 0, 7)),
        new("--replay", "FILE", "play level N (--level, else the replay's own) with the input replay FILE: in the window to watch (--screenshot saves frame --frames N), with --headless printing a JSON report", static (o, v) => o.Replay = v),
        new("--record", "FILE", "in the window: play level --level N and save its keys as a replay to FILE on exit", static (o, v) => o.Record = v),
        new("--watch", null, "with --level N in the window: play the level again each time its file changes on disk (the designer's loop)", static (o, _) => o.Watch = true),
        new("--remote-config", "URL|FILE", "for this run, read the remote configuration from an http(s) address or a JSON file (see docs/remote-config.json)", static (o, v) => o.RemoteConfig = v),
        new("--analytics", null, "with --replay or --level N: write the play's analytics to the data folder, as a player's play does", static (o, _) => o.Analytics = true),
        new("--ads", "on|off", "whether the local ad network serves ads (default: on in the window, off with --headless or --screenshot)", static (o, v) => o.Ads = ParseSwitch(v, "--ads")),
        new("--ad-latency", "SECONDS", "seconds every ad load of the local ad network takes", static (o, v) => o.AdLatency = ParseSeconds(v, "--ad-latency")),
        new("--ad-fail-rate", "R", "share of ad loads that fail, 0 to 1", static (o, v) => o.AdFailRate = ParseShare(v, "--ad-fail-rate")),
        new("--fake-ads", null, "pretend ads instead of showing them: rewarded videos succeed at once, interstitials are skipped", static (o, _) => o.FakeAds = true),
        new("--show-ad", "KIND", "once the ad is loaded, ask for one: banner, interstitial or rewarded; or review, the rate-us dialog (to look at them)", static (o, v) => o.ShowAd = ParseAdKind(v)),
        new("--tour", null, "in the test room, play all eight modes with scripted input", static (o, _) => o.Tour = true),
        new("--version", null, "print the game's version and exit", static (o, _) => o.ShowVersion = true),
        new("--help", null, "print this help and exit", static (o, _) => o.Help = true),
    ];

    /// <summary>True for --fullscreen, false for --windowed, null when neither was given.</summary>
    public bool? FullScreen { get; private set; }

    /// <summary>
    /// Set together with Height by ParseSize, so both are null or both lie between 64 and 16384.
    /// </summary>
    public int? Width { get; private set; }

    public int? Height { get; private set; }

    /// <summary>
    /// Taken as typed; parsing does not look at the disk.
    /// </summary>
    public string? DataDir { get; private set; }

    /// <summary>
    /// Decides whether a replay is watched or reported (WatchReplay), and rules out --screenshot,
    /// --record and --watch.
    /// </summary>
    public bool Headless { get; private set; }

    /// <summary>
    /// Stays null when not given, because the fallback depends on the kind of run: FrameCount and
    /// ReplayFrameCount each supply their own. A given value is at least 1.
    /// </summary>
    public int? Frames { get; private set; }

    public string? Screenshot { get; private set; }

    /// <summary>
    /// Holds the name as typed, without checking here that such a scene is registered. ParseLevel
    /// also sets it when the level is 0.
    /// </summary>
    public string? Scene { get; private set; }

    /// <summary>
    /// Null means that no seed was given, which differs from a seed of 0. Negative seeds are
    /// accepted.
    /// </summary>
    public int? Seed { get; private set; }

    /// <summary>
    /// Only a flag: parsing goes on after --help, so a bad argument elsewhere on the line still
    /// makes TryParse return false.
    /// </summary>
    public bool Help { get; private set; }

    /// <summary>--watch: the level in play is played again each time its file changes on disk.</summary>
    public bool Watch { get; private set; }

    /// <summary>--version: print the version (as the settings popup shows it) and exit.</summary>
    public bool ShowVersion { get; private set; }

    /// <summary>The level asked for with --level (0 is the character's test room).</summary>
    public int? Level { get; private set; }

    /// <summary>Where --overview saves the picture of level <see cref="Level"/>.</summary>
    public string? Overview { get; private set; }

    /// <summary>The test room's first movement mode (--mode).</summary>
    public int? Mode { get; private set; }

    public bool Tour { get; private set; }

    /// <summary>The input replay to play (--replay): in the window to watch, or headless for a report.</summary>
    public string? Replay { get; private set; }

    /// <summary>The replay is played in the window, to be watched (--replay without --headless).</summary>
    public bool WatchReplay => Replay is not null && !Headless;

    /// <summary>Where the window saves the recorded keys of its play (--record).</summary>
    public string? Record { get; private set; }

    /// <summary>The remote configuration source of this run (--remote-config): an http(s) address or a file.</summary>
    public string? RemoteConfig { get; private set; }

    /// <summary>--ads on|off; null leaves the host's default.</summary>
    public bool? Ads { get; private set; }

    /// <summary>
    /// From 0 to 3600 seconds; null when not given, which is not the same as an explicit 0.
    /// </summary>
    public float? AdLatency { get; private set; }

    /// <summary>
    /// A fraction with both ends included, so 0.25 means that one load in four fails; null when not
    /// given.
    /// </summary>
    public float? AdFailRate { get; private set; }

    public bool FakeAds { get; private set; }

    /// <summary>What --show-ad asks for: "banner", "interstitial", "rewarded" or "review".</summary>
    public string? ShowAd { get; private set; }

    /// <summary>A replay or practice play sends its analytics (--analytics).</summary>
    public bool Analytics { get; private set; }

    /// <summary>The frames a replay run may take: --frames, else one minute of play.</summary>
    public int ReplayFrameCount => Frames ?? ReplayRun.DefaultMaxFrames;

    /// <summary>The frames to run: --frames, else <see cref="DefaultFrames"/>.</summary>
    public int FrameCount => Frames ?? DefaultFrames;

    /// <summary>The help text: one line per option.</summary>
    public static string Usage
    {
        get
        {
            var sb = new StringBuilder("usage: Vornal.Desktop [options]\n");
            foreach (var o in Table)
            {
                // A flag shows only its name, an option with a value also shows the placeholder:
                // "--size WxH".
                var head = o.ValueName is null ? o.Name : o.Name + " " + o.ValueName;
                // Pads the head to 20 characters so the help texts line up: "--size WxH" gets ten
                // spaces more. PadRight does not cut, so a longer head such as "--remote-config
                // URL|FILE" pushes its own help text to the right.
                sb.Append("  ").Append(head.PadRight(20)).Append(' ').Append(o.Help).Append('\n');
            }

            return sb.ToString();
        }
    }

    /// <summary>Reads the arguments; on a bad one, <paramref name="error"/> says which in one line.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string? error)
    {
        ArgumentNullException.ThrowIfNull(args);
        options = new LaunchOptions();
        error = null;
        try
        {
            for (var i = 0; i < args.Count; i++)
            {
                var arg = args[i];
                string? joined = null;
                // Only arguments that start with "--" are split, and at the first '=', so
                // "--scene=a=b" gives the option "--scene" and the value "a=b".
                var eq = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOf('=', StringComparison.Ordinal) : -1;
                if (eq > 0)
                {
                    joined = arg[(eq + 1)..];
                    arg = arg[..eq];
                }

                // The message quotes args[i], the whole argument as typed, since arg may have lost
                // its "=value" part by now.
                var option = Find(arg) ?? throw new FormatException($"unknown option '{args[i]}'");
                string value;
                if (option.ValueName is null)
                {
                    // Tests for null rather than for empty text, so "--headless=" is refused just
                    // like "--headless=1".
                    if (joined is not null)
                    {
                        throw new FormatException($"{option.Name} takes no value");
                    }

                    // Flag rows ignore the second parameter of Apply; it only has to be assigned.
                    value = string.Empty;
                }
                else if (joined is not null)
                {
                    // A joined value is taken whatever it starts with, so this is the form to use
                    // for a value that begins with "--".
                    value = joined;
                }
                else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    // Advances i so the loop does not read the value as an option. Only a leading
                    // "--" marks the next argument as an option, so "--seed -5" takes "-5" as its
                    // value.
                    value = args[++i];
                }
                else
                {
                    throw new FormatException($"{option.Name} needs a value ({option.Name} {option.ValueName})");
                }

                // Catches "--frames=" and an empty argument after the option, both of which get
                // past the branches above with an empty value.
                if (option.ValueName is not null && value.Length == 0)
                {
                    throw new FormatException($"{option.Name} needs a value ({option.Name} {option.ValueName})");
                }

                // Runs the row's own parser, so a malformed value throws from here into the catch
                // below.
                option.Apply(options, value);
            }

            // From here on the checks compare options with each other. The first one that fails
            // gives the error, so a line with several conflicts reports just one.
            if (options.Headless && options.Screenshot is not null)
            {
                throw new FormatException("--screenshot draws in a window and cannot be combined with --headless");
            }

            if (options.Overview is not null && options.Level is null)
            {
                throw new FormatException("--overview FILE needs the level to draw: --level N");
            }

            if (options.Replay is not null && options.Record is not null)
            {
                throw new FormatException("--replay FILE plays a recorded play and cannot be combined with --record");
            }

            if (options.Record is not null && options.Headless)
            {
                throw new FormatException("--record FILE records a play in the window and cannot be combined with --headless");
            }

            if (options.Record is not null && options.Level is null)
            {
                throw new FormatException("--record FILE needs the level to play: --level N");
            }

            // The pattern "null or 0" covers both a missing level and the test room: "--watch
            // --level 3" passes, "--watch --level test" does not.
            if (options.Watch && (options.Level is null or 0 || options.Headless || options.Replay is not null || options.Overview is not null))
            {
                throw new FormatException("--watch plays a level file in the window as it changes: give it --level N, without --headless, --replay or --overview");
            }

            // "is not > 0" holds for null as well as for 0. With --replay the level may be left
            // out, because the replay can supply its own.
            if (options.Analytics && options.Replay is null && options.Level is not > 0)
            {
                throw new FormatException("--analytics writes the analytics of a play: give --replay FILE or --level N");
            }

            // Level 0 is the test room, which is not a level file to draw, replay or record.
            if ((options.Overview is not null || options.Replay is not null || options.Record is not null) && options.Level == 0)
            {
                throw new FormatException("--level wants a whole number of at least 1, not '0'");
            }
        }
        catch (FormatException ex)
        {
            error = ex.Message;
            // Drops what was set before the bad argument, so a caller that gets false sees only
            // defaults, not a half-read command line.
            options = new LaunchOptions();
            return false;
        }

        return true;
    }

    /// <summary>
    /// Matches the whole name with its case, so "--Size" and shortened names are not found. Null
    /// makes TryParse report an unknown option.
    /// </summary>
    private static Option? Find(string name)
    {
        foreach (var o in Table)
        {
            if (string.Equals(o.Name, name, StringComparison.Ordinal))
            {
                return o;
            }
        }

        return null;
    }

    private void ParseSize(string value)
    {
        var x = value.IndexOfAny(['x', 'X']);
        // An x of -1 means no separator and 0 means no width before it. For "1280x720" the
        // separator is at 4, which gives 1280 and 720; in "1280x720x2" the second part "720x2" is
        // not a number and is refused.
        if (x <= 0
            || !int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w < 64 || h < 64 || w > 16384 || h > 16384)
        {
            throw new FormatException($"--size wants WIDTHxHEIGHT in pixels (64 to 16384 each), not '{value}'");
        }

        // Assigned only after both numbers have passed, so a bad size never sets one without the
        // other.
        Width = w;
        Height = h;
    }

    /// <summary>
    /// NumberStyles.None allows digits only, so "-1", "+5", "1,000" and " 5" are refused, as is a
    /// number too large for an int.
    /// </summary>
    private static int ParseCount(string value, string name)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
        {
            throw new FormatException($"{name} wants a whole number of at least 1, not '{value}'");
        }

        return n;
    }

    /// <summary>
    /// The word "test", in any case, becomes "0" and then goes through the same range check as a
    /// number.
    /// </summary>
    private void ParseLevel(string value)
    {
        if (string.Equals(value, "test", StringComparison.OrdinalIgnoreCase))
        {
            value = "0";
        }

        Level = ParseRange(value, "--level", 0, 999);
        // Level 0 also selects the scene, so the test room opens without --scene. As options apply
        // in order, a --scene given later replaces it.
        if (Level == 0)
        {
            Scene = TestRoom.SceneName;
        }
    }

    /// <summary>
    /// Both ends belong to the range: with 0 to 7, "7" passes and "8" throws. Signs are refused by
    /// the parse itself, before the range is compared.
    /// </summary>
    private static int ParseRange(string value, string name, int min, int max)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
        {
            throw new FormatException($"{name} wants a whole number from {min} to {max}, not '{value}'");
        }

        return n;
    }

    /// <summary>
    /// Unlike ParseCount and ParseRange this allows a leading sign, so "-5" is valid; it has no
    /// limits beyond those of an int.
    /// </summary>
    private static int ParseInt(string value, string name)
    {
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
        {
            throw new FormatException($"{name} wants a whole number, not '{value}'");
        }

        return n;
    }

    /// <summary>
    /// Matches the exact lower-case words; "ON" or "true" throws.
    /// </summary>
    private static bool ParseSwitch(string value, string name) => value switch
    {
        "on" => true,
        "off" => false,
        _ => throw new FormatException($"{name} wants on or off, not '{value}'"),
    };

    private static float ParseSeconds(string value, string name)
    {
        // The invariant culture makes '.' the decimal point on every machine. TryParse can return
        // NaN, which would get past both range comparisons because they are false for it, so
        // IsFinite has to reject it.
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !float.IsFinite(seconds) || seconds < 0f || seconds > 3600f)
        {
            throw new FormatException($"{name} wants seconds from 0 to 3600, not '{value}'");
        }

        return seconds;
    }

    private static float ParseShare(string value, string name)
    {
        // Written as a negated "inside the range" test so that NaN, for which both comparisons are
        // false, is refused as well.
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var share) || !(share >= 0f && share <= 1f))
        {
            throw new FormatException($"{name} wants a share from 0 to 1, not '{value}'");
        }

        return share;
    }

    /// <summary>
    /// Returns the word unchanged, so ShowAd holds one of these four lower-case words or null.
    /// </summary>
    private static string ParseAdKind(string value) => value is "banner" or "interstitial" or "rewarded" or "review"
        ? value
        : throw new FormatException($"--show-ad wants banner, interstitial, rewarded or review, not '{value}'");

    /// <summary>
    /// One row of Table. A null ValueName marks a flag; otherwise it is the placeholder shown in
    /// the help and in the "needs a value" error. Apply gets the options being filled and the raw
    /// text, and throws FormatException to refuse it.
    /// </summary>
    private sealed record Option(string Name, string? ValueName, string Help, Action<LaunchOptions, string> Apply);
}
