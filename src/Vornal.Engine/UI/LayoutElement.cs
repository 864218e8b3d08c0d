namespace Vornal.Engine;

/// <summary>Lets a child opt out of its parent's layout group.</summary>
public sealed class LayoutElement : UIBehaviour
{
    public bool ignoreLayout { get; set; }
}
