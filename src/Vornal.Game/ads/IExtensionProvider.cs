namespace Vornal.Game.Ads;

/// <summary>Hands out the store's optional features.</summary>
public interface IExtensionProvider
{
    /// <summary>The feature of type T, or null when this store has none.</summary>
    T? GetExtension<T>()
        where T : class;
}
