namespace Vornal.Game.UI;

/// <summary>
/// Layers that cover every menu — a full-screen ad, the loading overlay before one — take the back key
/// while they are up, so no menu under them acts on it. Per runtime; each layer adds itself while shown.
/// </summary>
public sealed class BackKeyCover
{
    private int _layers;

    public static BackKeyCover Current => GameRuntime.Current.GetSystem<BackKeyCover>();

    public bool Covered => _layers > 0;

    public void Add() => _layers++;

    public void Remove() => _layers = Math.Max(0, _layers - 1);
}
