namespace Vornal.Game;

/// <summary>Finds the character and hands it to the input bridge.</summary>
public interface IFlowCharacters
{
    /// <summary>The character owning <paramref name="gameObject"/> (itself or a parent), or null.</summary>
    IFlowCharacter? Of(GameObject gameObject);

    /// <summary>The first character in the loaded scenes, or null.</summary>
    IFlowCharacter? FindInScene();

    /// <summary>The input bridge steers <paramref name="character"/> from now on.</summary>
    void SetPlayerControl(IFlowCharacter character);
}
