using Vornal.Game.Data;

namespace Vornal.Game.UI;

/// <summary>
/// Where bound texts read the profile: the player profile (<see cref="GameData"/>) while it exists,
/// unless a source is set (tests and tools set their own).
/// </summary>
public sealed class TextDataSources
{
    private readonly GameDataTextSource _profile = new();
    private ITextDataSource? _source;

    public static TextDataSources Current => GameRuntime.Current.GetSystem<TextDataSources>();

    public ITextDataSource? Source
    {
        get => _source ?? (GameData.IsInstanceValid() ? _profile : null);
        set => _source = value;
    }
}
