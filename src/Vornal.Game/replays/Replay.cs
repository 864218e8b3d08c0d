using System.Globalization;
using System.Text;

namespace Vornal.Game.Replays;

/// <summary>
/// A recorded play of one level: the key changes, each at the frame before which it happens, in frame
/// order. As text (docs/replays.md) it is a header line <c>vornal-replay 1 level N</c> and then one line
/// per change, <c>FRAME KEY down|up</c>.
/// </summary>
public sealed class Replay
{
    public const string Magic = "vornal-replay";
    public const int FormatVersion = 1;

    public Replay(int level, IReadOnlyList<ReplayKeyEvent> events)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(level, 1);
        ArgumentNullException.ThrowIfNull(events);
        for (var i = 1; i < events.Count; i++)
        {
            if (events[i].Frame < events[i - 1].Frame)
            {
                throw new ArgumentException("replay events must be in frame order", nameof(events));
            }
        }

        Level = level;
        Events = events;
    }

    /// <summary>The folder of the levels' winning replays (tests/replays) in a checkout, beside the content folder.</summary>
    public static string CheckoutFolder() => Path.GetFullPath(Path.Combine(ContentStore.LocateRoot(), "..", "tests", "replays"));

    public int Level { get; }

    public IReadOnlyList<ReplayKeyEvent> Events { get; }

    /// <summary>The frame of the last change (0 when there are none).</summary>
    public int LastFrame => Events.Count == 0 ? 0 : Events[^1].Frame;

    /// <summary>Some key is still down after the last change: the input goes on to the end of the play.</summary>
    public bool EndsHeld
    {
        get
        {
            var held = new bool[(int)Key.Count];
            var count = 0;
            foreach (var e in Events)
            {
                if (held[(int)e.Key] != e.Down)
                {
                    held[(int)e.Key] = e.Down;
                    count += e.Down ? 1 : -1;
                }
            }

            return count > 0;
        }
    }

    public string ToText()
    {
        var sb = new StringBuilder();
        sb.Append(Magic).Append(' ').Append(FormatVersion.ToString(CultureInfo.InvariantCulture))
            .Append(" level ").Append(Level.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var e in Events)
        {
            sb.Append(e.Frame.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(e.Key.ToString())
                .Append(e.Down ? " down\n" : " up\n");
        }

        return sb.ToString();
    }
}
