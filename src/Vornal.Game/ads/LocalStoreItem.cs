namespace Vornal.Game.Ads;

/// <summary>One line of the local store's price list: what the purchase sheet shows for a product.</summary>
public sealed record LocalStoreItem(string id, string title, string description, string price, string icon);
