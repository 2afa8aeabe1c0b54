/*
 * Tells which of a PreferenceValue's three slots carries its value.
 */
namespace Throttle.Engine.Storage;

public enum PreferenceType
{
    Int,
    Float,
    String,
}
