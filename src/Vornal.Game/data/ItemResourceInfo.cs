namespace Vornal.Game.Data;

/// <summary>How a reward resource is shown: its name, kind, icon and description.</summary>
public sealed class ItemResourceInfo
{
    public string nameItem = string.Empty;
    public ItemResourceType type;
    public Sprite? icon;
    public string detail = string.Empty;
}
