namespace Vornal.Game;

/// <summary>Finds characters as components that implement <see cref="IFlowCharacter"/> themselves.</summary>
public sealed class ComponentCharacters : IFlowCharacters
{
    public IFlowCharacter? Of(GameObject gameObject) => gameObject.GetComponentInParent<IFlowCharacter>();

    public IFlowCharacter? FindInScene() => EngineObject.FindObjectOfType<IFlowCharacter>();

    public void SetPlayerControl(IFlowCharacter character)
    {
    }
}
