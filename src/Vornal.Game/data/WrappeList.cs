namespace Vornal.Game.Data;

/// <summary>A JSON object holding one list: {"list":[..]}.</summary>
public sealed class WrappeList<T>
{
    public List<T> list = [];
}
