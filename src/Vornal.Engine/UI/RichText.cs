/*
 * Turns tagged text into a flat list of runs that each carry one look. Parse scans from left to
 * right and gathers plain characters in a buffer; at a closed bracket pair it flushes the buffer
 * as a run, then lets TryTag change the open colours, sizes, links and bold depth. The last entry
 * of each list is the one in force, so when a nested tag closes, the outer look returns. Strip
 * goes through Parse as well, so its result matches what a rich parse shows.
 */
using System.Text;

namespace Vornal.Engine;

/// <summary>
/// Splits rich text into runs. Tags: &lt;color=#RRGGBB[AA]&gt; or a colour name, &lt;size=N&gt;, &lt;b&gt;, &lt;i&gt; (kept upright),
/// &lt;link=ID&gt; or &lt;link="ID"&gt;, and &lt;a href="ADDRESS"&gt;, each closed by its end tag. Anything else is text.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Replaces whatever runs held. With rich off, the whole text, even an empty one, becomes one
    /// plain run; with rich on, text that is empty or only tags gives no runs.
    /// </summary>
    public static void Parse(string text, bool rich, List<RichTextRun> runs)
    {
        runs.Clear();
        if (!rich)
        {
            runs.Add(new RichTextRun(text, null, null, false, null));
            return;
        }

        var colors = new List<Color>();
        var sizes = new List<float>();
        var links = new List<string>();
        var bold = 0;
        var sb = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    // Text before a tag keeps the look it had; splitting a run at a non-tag is harmless.
                    Flush();
                    if (TryTag(text.AsSpan(i + 1, close - i - 1), colors, sizes, links, ref bold))
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }

            // Reached by plain characters and by an opening bracket that starts no known tag. Only
            // that one character is taken, so a real tag that begins later, before the same
            // closing bracket, is still found.
            sb.Append(text[i]);
            i++;
        }

        Flush();

        void Flush()
        {
            // Tags that follow each other directly leave nothing gathered, and no empty run is
            // added for them.
            if (sb.Length == 0)
            {
                return;
            }

            runs.Add(new RichTextRun(
                sb.ToString(),
                colors.Count > 0 ? colors[^1] : null,
                sizes.Count > 0 ? sizes[^1] : null,
                bold > 0,
                links.Count > 0 ? links[^1] : null));
            sb.Clear();
        }
    }

    /// <summary>Text without its tags (what is shown), for measuring or typewriting.</summary>
    public static string Strip(string text)
    {
        var runs = new List<RichTextRun>();
        Parse(text, true, runs);
        var sb = new StringBuilder();
        foreach (var r in runs)
        {
            sb.Append(r.Text);
        }

        return sb.ToString();
    }

    /// <summary>
    /// A false result leaves the lists and the bold count as they were, and Parse then keeps the
    /// tag as text. Names match in any letter case.
    /// </summary>
    private static bool TryTag(ReadOnlySpan<char> tag, List<Color> colors, List<float> sizes, List<string> links, ref int bold)
    {
        var t = tag.Trim();
        if (t.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            bold++;
            return true;
        }

        if (t.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            // Held at zero so that a stray end tag can't cancel a later bold tag: from -1, that
            // tag would only bring the count back to 0.
            bold = Math.Max(0, bold - 1);
            return true;
        }

        if (t.Equals("i", StringComparison.OrdinalIgnoreCase) || t.Equals("/i", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        if (t.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            Pop(colors);
            return true;
        }

        if (t.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            Pop(sizes);
            return true;
        }

        // Both kinds of link share one list, so either end tag closes the innermost link.
        if (t.Equals("/link", StringComparison.OrdinalIgnoreCase) || t.Equals("/a", StringComparison.OrdinalIgnoreCase))
        {
            Pop(links);
            return true;
        }

        if (StartsWith(t, "color=", out var cv))
        {
            if (!TryColor(Unquote(cv), out var c))
            {
                return false;
            }

            colors.Add(c);
            return true;
        }

        if (StartsWith(t, "size=", out var sv))
        {
            // The invariant culture reads 1.5 the same way under every system language. A size
            // that is unreadable, zero or negative leaves the tag as text.
            if (!float.TryParse(Unquote(sv), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var s) || s <= 0f)
            {
                return false;
            }

            sizes.Add(s);
            return true;
        }

        if (StartsWith(t, "link=", out var lv))
        {
            links.Add(Unquote(lv).ToString());
            return true;
        }

        if (StartsWith(t, "a href=", out var av))
        {
            links.Add(Unquote(av).ToString());
            return true;
        }

        return false;
    }

    private static void Pop<T>(List<T> stack)
    {
        if (stack.Count > 0)
        {
            stack.RemoveAt(stack.Count - 1);
        }
    }

    private static bool StartsWith(ReadOnlySpan<char> tag, string prefix, out ReadOnlySpan<char> value)
    {
        if (tag.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
        {
            value = tag[prefix.Length..].Trim();
            return true;
        }

        value = default;
        return false;
    }

    /// <summary>
    /// Strips one pair of matching quotes. The length check keeps a lone quote from counting as
    /// both ends.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v) =>
        v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;

    private static bool TryColor(ReadOnlySpan<char> v, out Color c)
    {
        if (v.Length > 0 && v[0] == '#')
        {
            return Color.TryParseHtml(v.ToString(), out c);
        }

        // Clear marks an unknown name here, and the comparison below turns it into a false result.
        c = v.ToString().ToLowerInvariant() switch
        {
            "white" => Color.white,
            "black" => Color.black,
            "red" => Color.red,
            "green" => Color.green,
            "blue" => Color.blue,
            "yellow" => Color.yellow,
            "grey" or "gray" => Color.gray,
            "orange" => new Color(1f, 0.65f, 0f),
            "cyan" => new Color(0f, 1f, 1f),
            "magenta" => new Color(1f, 0f, 1f),
            _ => Color.clear,
        };
        return c != Color.clear;
    }
}
