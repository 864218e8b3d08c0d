namespace Vornal.Engine;

/// <summary>A named set of attachments: part name → sprite name of the figure's atlas.</summary>
public sealed class Skin
{
    private readonly Dictionary<string, string> _attachments = new(StringComparer.Ordinal);

    public Skin(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyDictionary<string, string> Attachments => _attachments;

    public void SetAttachment(string partName, string spriteName) => _attachments[partName] = spriteName;

    public string? GetAttachment(string partName) => _attachments.TryGetValue(partName, out var s) ? s : null;

    /// <summary>Copies every attachment of <paramref name="other"/> into this skin; later skins win on the same part.</summary>
    public void AddSkin(Skin other)
    {
        ArgumentNullException.ThrowIfNull(other);
        foreach (var pair in other._attachments)
        {
            _attachments[pair.Key] = pair.Value;
        }
    }

    public override string ToString() => Name;
}
