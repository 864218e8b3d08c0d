namespace Vornal.Game.Gameplay;

/// <summary>The current runtime's <see cref="ICharacterHost"/> (reach it with <c>runtime.GetSystem&lt;CharacterHostLink&gt;()</c>).</summary>
public sealed class CharacterHostLink
{
    public ICharacterHost? Host { get; set; }

    public static ICharacterHost? Current => GameRuntime.Current.GetSystem<CharacterHostLink>().Host;
}
