namespace Vornal.Game.Data;

/// <summary>Participants of one save set by name, in registration order; registering a name again keeps its place.</summary>
public sealed class SaveGameDictionary : OrderedDictionary<string, ISaveData>
{
    public SaveGameDictionary()
        : base(StringComparer.Ordinal)
    {
    }
}
