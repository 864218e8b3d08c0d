namespace Vornal.Game.Data;

/// <summary>A JSON object holding one array: {"array":[..]}.</summary>
public sealed class WrapperArray<T>
{
    public T[] array = [];
}
