namespace Vornal.Game.Ads;

/// <summary>The started store's controller and extensions, shared by every <see cref="IAPManager"/> of a runtime.</summary>
public sealed class IAPStoreLink
{
    public static IAPStoreLink Current => GameRuntime.Current.GetSystem<IAPStoreLink>();

    public IStoreController? Controller { get; set; }

    public IExtensionProvider? Extensions { get; set; }
}
