namespace Vornal.Game.Data;

/// <summary>A spawnable template of <see cref="ContentMgr"/> and the key it is spawned by.</summary>
public sealed class ContentType
{
    public string itemType = string.Empty;
    public GameObject? go;
}
