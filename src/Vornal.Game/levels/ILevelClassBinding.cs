namespace Vornal.Game.Levels;

/// <summary>Makes a level object's component and sets its designer fields; made by <see cref="LevelComponentRegistry.Bind{T}"/>.</summary>
public interface ILevelClassBinding
{
    /// <summary>Adds the component to the object and sets every field that needs no other object.</summary>
    Component Create(LevelObjectContext context);

    /// <summary>Sets the reference fields once every object of the level exists.</summary>
    void Link(Component component, LevelObjectContext context, LevelObjectResolver resolver);
}
