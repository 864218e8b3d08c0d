namespace Vornal.Desktop.Hosting;

/// <summary>A part of the desktop host that lives beside the window (the audio output, the gamepad rumble).</summary>
internal interface IHostModule : IDisposable
{
    /// <summary>Called once, after the window and the runtime exist.</summary>
    void Start(GameRuntime runtime, Microsoft.Xna.Framework.Game game);

    /// <summary>Called once per host frame, after the simulation steps of that frame.</summary>
    void AfterFrame();
}
