using System.Text.Json.Serialization;

namespace Vornal.Game.Ads;

[JsonSourceGenerationOptions(WriteIndented = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(ReceiptLedgerFile))]
internal sealed partial class ReceiptJsonContext : JsonSerializerContext;
