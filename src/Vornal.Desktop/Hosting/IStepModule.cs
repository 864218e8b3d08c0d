namespace Vornal.Desktop.Hosting;

/// <summary>A host module that follows every simulation step as well as every host frame (a replay's feed and capture).</summary>
internal interface IStepModule : IHostModule
{
    /// <summary>Called before simulation step <paramref name="step"/> (the count of steps run before it).</summary>
    void BeforeStep(int step);

    /// <summary>Called after simulation step <paramref name="step"/>, with the keys as that step saw them.</summary>
    void AfterStep(int step);
}
