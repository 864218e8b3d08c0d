using System.Text.Json.Serialization;

namespace Vornal.Game.Ads;

/// <summary>Where a paid transaction stands: paid and waiting for the game to grant it, or finished.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<ReceiptState>))]
public enum ReceiptState
{
    Paid = 0,
    Finished = 1,
}
