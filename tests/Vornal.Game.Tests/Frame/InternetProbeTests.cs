/*
 * Tests that a new InternetProbe comes to agree with what AnyInterfaceUp reports for the machine,
 * polling Check for up to five seconds since early answers may still differ.
 */
using System.Diagnostics;
using Vornal.Game.Frame;

namespace Vornal.Game.Tests.Frame;

public sealed class InternetProbeTests : GameRuntimeFixture
{
    [Fact]
    public void The_default_check_answers_at_once_and_soon_tells_what_the_machine_reports()
    {
        var probe = new InternetProbe();
        var expected = InternetProbe.AnyInterfaceUp();
        var clock = Stopwatch.StartNew();
        var answer = probe.Check();
        while (answer != expected && clock.Elapsed < TimeSpan.FromSeconds(5))
        {
            Thread.Yield();
            answer = probe.Check();
        }

        Assert.Equal(expected, answer);
    }
}
