namespace Throttle.Engine.Animation;

/// <summary>
/// A named input of an animator controller. <see cref="Damping"/> is the smoothing time in
/// seconds with which blend trees follow the value (0 follows it at once); what the game set
/// is read back unsmoothed.
/// </summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f, float Damping = 0f)
{
    public static AnimatorParameter Float(string name, float defaultValue = 0f, float damping = 0f) =>
        new(name, AnimatorParameterType.Float, defaultValue, damping);

    public static AnimatorParameter Bool(string name, bool defaultValue = false, float damping = 0f) =>
        new(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f, damping);
}
