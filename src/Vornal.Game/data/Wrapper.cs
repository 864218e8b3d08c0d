namespace Vornal.Game.Data;

/// <summary>A JSON object holding one list: {"Items":[..]}.</summary>
public sealed class Wrapper<T>
{
    public List<T> Items = [];
}
