/*
 * Pins the exact text that the number, countdown and date helpers produce, mostly as tables of
 * input and expected output. The helpers are static and need no runtime, so each case stands
 * alone; only the current culture is shared state, and the test that changes it puts it back.
 */
using Vornal.Game.UI;

namespace Vornal.Game.Tests.UI;

public sealed class FormattingTests
{
    /// <summary>
    /// Below a million the number is written whole; above that it gets one decimal, cut and not
    /// rounded, so 999,999,000 gives 999.9m and not 1000.0m. The lowest long is there because it
    /// has no positive counterpart to negate it to.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(1500L, "1500")]
    [InlineData(999_999L, "999999")]
    [InlineData(1_000_000L, "1.0m")]
    [InlineData(1_500_000L, "1.5m")]
    [InlineData(2_000_000L, "2.0m")]
    [InlineData(999_999_000L, "999.9m")]
    [InlineData(999_999_968L, "0.9b")] // 32 below a thousand million rounds up to it in single precision
    [InlineData(999_999_999L, "0.9b")]
    [InlineData(1_234_567_890L, "1.2b")]
    [InlineData(25_000_000_000L, "25.0b")]
    [InlineData(-1_500_000L, "-1.5m")]
    [InlineData(long.MinValue, "-9223372036.8b")]
    public void AbbreviateNumber_writes_m_and_b(long number, string expected) =>
        Assert.Equal(expected, AbbrevationUtility.AbbreviateNumber(number));

    /// <summary>
    /// The auto form leaves out the hours while they are zero. Fractions of a second are cut (59.5
    /// gives 59), and hours run on past a day: 360000 seconds are 100 hours.
    /// </summary>
    [Theory]
    [InlineData(3725f, "01:02:05", "01:02:05")]
    [InlineData(59.5f, "00:00:59", "00:59")]
    [InlineData(3600f, "01:00:00", "01:00:00")]
    [InlineData(3599.9f, "00:59:59", "59:59")]
    [InlineData(0f, "00:00:00", "00:00")]
    [InlineData(360000f, "100:00:00", "100:00:00")]
    public void Countdowns_as_hours_minutes_seconds(float seconds, string hms, string auto)
    {
        Assert.Equal(hms, AbbrevationUtility.AbbrevationTimeHMS(seconds));
        Assert.Equal(auto, AbbrevationUtility.AbbrevationTimeAuto(seconds));
    }

    /// <summary>
    /// Without an hour place the minutes run on past 59: 3725 is 62 * 60 + 5.
    /// </summary>
    [Theory]
    [InlineData("mm:ss", 3725L, "62:05")]
    [InlineData("hh:mm:ss", 3725L, "01:02:05")]
    [InlineData("mm:ss", 59L, "00:59")]
    public void FormatTime_patterns(string format, long seconds, string expected) =>
        Assert.Equal(expected, StringFormat.FormatTime(format, seconds));

    [Fact]
    public void StringFormat_is_culture_fixed_and_rejects_what_it_does_not_know()
    {
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German swaps the decimal point and the group comma, so a helper that followed the
            // current culture would write 1.234,50 here.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal("1,234.50", StringFormat.FormatNumber("{0:N2}", 1234.5));
            Assert.Equal(2.5f, StringFormat.FloatFromString("2.5"));
            Assert.True(StringFormat.TryFloatFromString("1,000.25", out var f));
            Assert.Equal(1000.25f, f);
            Assert.False(StringFormat.TryFloatFromString("abc", out var none));
            Assert.Equal(0f, none);
            Assert.Throws<FormatException>(() => StringFormat.FloatFromString("abc"));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }

        // The fields are days, hours and minutes; the remaining 59 seconds are dropped.
        Assert.Equal("01:02:03", StringFormat.FormatTime22((1 * 86400) + (2 * 3600) + (3 * 60) + 59));
        Assert.Equal("Format không hợp lệ hoặc chưa code", Assert.Throws<FormatException>(() => StringFormat.FormatTime("ss", 5)).Message);

        var when = new DateTime(2026, 12, 23, 9, 5, 7);
        Assert.Equal("23-12-2026 09:05:07", StringFormat.DateTimeToString(when, StringFormat.DateTimeFormat.DateAndTime));
        Assert.Equal("09:05:07", StringFormat.DateTimeToString(when, StringFormat.DateTimeFormat.OnlyTime));
        Assert.Equal(when.Date, StringFormat.StringToDateTime("23-12-2026", StringFormat.DateTimeFormat.OnlyDate));
        Assert.Throws<FormatException>(() => StringFormat.StringToDateTime("2026-12-23", StringFormat.DateTimeFormat.OnlyDate));
        // The whole message is compared, so the exception must carry no parameter name, which .NET
        // would append to it.
        Assert.Equal("Chưa code định dạng này", Assert.Throws<ArgumentOutOfRangeException>(() => StringFormat.DateTimeToString(when, (StringFormat.DateTimeFormat)9)).Message);
        Assert.Equal("Chưa code định dạng này", Assert.Throws<ArgumentOutOfRangeException>(() => StringFormat.StringToDateTime("01-01-2026", (StringFormat.DateTimeFormat)(-1))).Message);
    }
}
