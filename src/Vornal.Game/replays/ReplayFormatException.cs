namespace Vornal.Game.Replays;

/// <summary>A replay file that cannot be read; the message names the file, the line and the problem.</summary>
public sealed class ReplayFormatException : Exception
{
    public ReplayFormatException(string source, int line, string problem)
        : base($"{source}:{line}: {problem}")
    {
        Source = source;
        Line = line;
        Problem = problem;
    }

    public new string Source { get; }

    public int Line { get; }

    public string Problem { get; }
}
