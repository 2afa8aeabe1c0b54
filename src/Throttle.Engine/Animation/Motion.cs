namespace Throttle.Engine.Animation;

/// <summary>
/// What an animator plays: a single <see cref="Pose"/>, or a <see cref="BlendTree"/> that mixes
/// motions by a parameter. Motions are shared data; all per-object state lives in the animator.
/// </summary>
public abstract class Motion
{
    /// <summary>The parameters this motion and the motions inside it read.</summary>
    public abstract IEnumerable<string> Parameters { get; }

    /// <summary>The bones this motion and the motions inside it move.</summary>
    public abstract IEnumerable<string> Bones { get; }

    /// <summary>Fills <paramref name="into"/> completely: bind pose, overridden by this motion.</summary>
    internal abstract void Evaluate(MotionContext context, PoseBuffer into, int depth);

    public static implicit operator Motion(Pose pose) => new PoseMotion(pose);
}
