namespace Vornal.Desktop.RunModes;

/// <summary>One way the program runs (a play in the window, a headless run, a replay, …), chosen by the command line.</summary>
internal interface IRunMode
{
    /// <summary>Runs to the end and gives the process's exit code.</summary>
    int Run();
}
