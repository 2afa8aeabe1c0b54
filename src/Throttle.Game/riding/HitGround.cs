using Throttle.Engine.Audio;
using Throttle.Engine.Rendering;

namespace Throttle.Game.Riding;

/// <summary>
/// One kind of ground surface, by tag, with its sounds and mark colour. A bike carries a table
/// of them for its surfaces; the ride itself does not consult it.
/// </summary>
[Serializable]
public sealed class HitGround
{
    public string tag = "street";

    public bool grounded;

    public AudioClip? brakeSound;

    public AudioClip? groundSound;

    public Color brakeColor;
}
