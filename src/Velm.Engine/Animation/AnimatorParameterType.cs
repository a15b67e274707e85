/*
 * Tells kinds of animator parameter apart; the default value, 0, names none.
 */
namespace Velm.Engine;

public enum AnimatorParameterType
{
    Float = 1,
    Int = 3,
    Bool = 4,
    Trigger = 9,
}
