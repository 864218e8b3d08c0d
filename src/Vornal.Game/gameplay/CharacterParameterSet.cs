namespace Vornal.Game.Gameplay;

/// <summary>
/// One tuning record per movement mode, looked up by mode. The character and the template keep their
/// named records in one of these, so copying, cloning and repairing them is written once.
/// </summary>
public sealed class CharacterParameterSet
{
    private readonly CharacterParameters[] _records;

    private CharacterParameterSet(CharacterParameters[] records) => _records = records;

    /// <summary>A set of plain records (the character's own before a template is applied).</summary>
    public static CharacterParameterSet Plain() => Build(static _ => new CharacterParameters());

    /// <summary>A set of each mode's built-in tuning (the template's, where the designers' file leaves a record out).</summary>
    public static CharacterParameterSet BuiltIn() => Build(static mode => mode.NewBuiltInParameters());

    /// <summary>The record of one mode; an unknown mode reads the normal mode's record and cannot be written.</summary>
    public CharacterParameters this[CharacterType type]
    {
        get => _records[Index(type)];
        set
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)type, (uint)_records.Length, nameof(type));
            _records[(int)type] = value ?? throw new ArgumentNullException(nameof(value));
        }
    }

    /// <summary>A deep copy: no record is shared with this set.</summary>
    public CharacterParameterSet Clone() => Build(mode => this[mode.Type].Clone());

    /// <summary>
    /// Copies of <paramref name="source"/>'s records; a record without a look keeps the one this set had,
    /// so a template without sprites does not blank the character.
    /// </summary>
    public CharacterParameterSet CopiedFrom(CharacterParameterSet source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return Build(mode =>
        {
            var copy = source[mode.Type].Clone();
            copy.spriteCharOfType ??= this[mode.Type].spriteCharOfType;
            return copy;
        });
    }

    private static int Index(CharacterType type) => PlayerController.IsRegistered(type) ? (int)type : (int)CharacterType.Normal;

    private static CharacterParameterSet Build(Func<CharacterMode, CharacterParameters> make)
    {
        var modes = PlayerController.AllModes;
        var records = new CharacterParameters[modes.Count];
        foreach (var mode in modes)
        {
            records[(int)mode.Type] = make(mode);
        }

        return new CharacterParameterSet(records);
    }
}
