namespace Vornal.Desktop.Hosting;

/// <summary>
/// The frame a screenshot run saves to <paramref name="Path"/>: the <paramref name="Frame"/>th drawn frame,
/// or, when <paramref name="CountsSteps"/>, the picture after that many simulation steps (a watched replay's
/// frame N shows the play as a headless run of N frames ends it).
/// </summary>
internal sealed record ScreenshotRequest(string Path, int Frame, bool CountsSteps = false);
