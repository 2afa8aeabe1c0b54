/*
 * Tags parameters whose default is stored as a float either way, Bool as 0 or 1.
 */
namespace Throttle.Engine.Animation;

public enum AnimatorParameterType
{
    Float,
    Bool,
}
