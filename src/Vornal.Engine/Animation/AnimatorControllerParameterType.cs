/*
 * Kinds of animator parameter; a taken transition resets only Trigger ones.
 */
namespace Vornal.Engine;

public enum AnimatorControllerParameterType
{
    Float,
    Int,
    Bool,
    Trigger,
}
