using System.Numerics;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.Tweening;

/// <summary>
/// Shakes or punches an object's position around where it stood, and puts it back there at
/// the end. A shake jitters randomly within ±amount, dying away as the eased fraction nears 1;
/// a punch kicks toward +amount and wobbles back in three fading swings.
/// </summary>
internal sealed class PositionEffectDriver : TweenDriver
{
    private readonly bool punch;
    private readonly Vector3 amount;
    private readonly bool local;
    private Node node = null!;
    private Vector3 rest;
    private Random random = null!;

    public PositionEffectDriver(bool punch, Vector3 amount, bool local)
    {
        this.punch = punch;
        this.amount = amount;
        this.local = local;
    }

    public override TweenKind Kind => punch ? TweenKind.Punch : TweenKind.Shake;

    public override void Begin(SceneObject target, Random random)
    {
        node = target.Node;
        rest = local ? node.LocalPosition : node.Position;
        this.random = random;
    }

    public override void Apply(float eased, float progress)
    {
        var offset = progress >= 1f ? Vector3.Zero : punch ? amount * PunchCurve(eased) : ShakeOffset(eased);
        if (local)
            node.LocalPosition = rest + offset;
        else
            node.Position = rest + offset;
    }

    public override bool ConflictsWith(TweenDriver other) => other is PositionEffectDriver p && p.punch == punch;

    /// <summary>0 at both ends, a first swing of about 0.84 toward the amount.</summary>
    internal static float PunchCurve(float t)
    {
        if (t <= 0f || t >= 1f)
            return 0f;
        float fade = 1f - t;
        return MathF.Sin(6f * MathF.PI * t) * fade * fade;
    }

    private Vector3 ShakeOffset(float eased)
    {
        float strength = 1f - Math.Clamp(eased, 0f, 1f);
        var jitter = new Vector3(Signed(), Signed(), Signed());
        return jitter * amount * strength;
    }

    private float Signed() => (float)(random.NextDouble() * 2.0 - 1.0);
}
