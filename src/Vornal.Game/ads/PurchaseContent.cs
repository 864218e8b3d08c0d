namespace Vornal.Game.Ads;

/// <summary>Registers the purchase sheet's template with a runtime and makes the purchase services that outlive scenes.</summary>
public static class PurchaseContent
{
    public static void Register(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        PurchaseDialog.RegisterTemplate(runtime);
    }

    /// <summary>
    /// Joins the granted-purchase marks to the profile's save set; call it before the profile is made, so
    /// no save of the profile is written without them.
    /// </summary>
    public static void EnsureGrants() => _ = PurchaseGrants.Current;

    /// <summary>Adds the purchase manager to the lasting services object unless one exists.</summary>
    public static void EnsureManager(GameObject services)
    {
        ArgumentNullException.ThrowIfNull(services);
        if (!IAPManager.Exists() && EngineObject.FindObjectOfType<IAPManager>() is null)
        {
            services.AddComponent<IAPManager>();
        }
    }
}
