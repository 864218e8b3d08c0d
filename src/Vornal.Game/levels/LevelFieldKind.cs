namespace Vornal.Game.Levels;

/// <summary>
/// What a designer field holds, and so which Tiled property type writes it:
/// bool → "bool"; int → "int"; float → "float" (an "int" is accepted too); string → "string";
/// color → "color"; file → "file"; enum → "string" naming a member (or "int" with its number);
/// layer mask → "string" of layer names separated by commas (or "int" with the mask bits);
/// object → "object" (a reference by id); object list → "object" properties name[0], name[1], …
/// (or one property name); path → "object" referencing a polyline of class Path.
/// </summary>
public enum LevelFieldKind
{
    Bool,
    Int,
    Float,
    String,
    Color,
    File,
    Enum,
    LayerMask,
    Object,
    ObjectList,
    Path,
}
