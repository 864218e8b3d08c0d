using Vornal.Game.Gameplay;

namespace Vornal.Game.Debugging;

/// <summary>How the test room opens in this runtime (set from the command line): the first mode, and whether the scripted tour drives it.</summary>
public sealed class TestRoomOptions
{
    public CharacterType StartMode { get; set; } = CharacterType.Normal;

    /// <summary>When set, the tour plays the room through every mode with scripted input.</summary>
    public bool Tour { get; set; }
}
