using System.Numerics;
using Jitter2.Dynamics;

namespace Throttle.Engine.Physics;

/// <summary>One wheel's working values inside a physics step, between measuring and applying.</summary>
internal struct WheelContact
{
    public Vector3 Point;            // contact on the ground
    public Vector3 ApplyAt;          // where forces act
    public Vector3 Normal;
    public Vector3 Forward;
    public Vector3 Side;
    public float Load;               // N
    public float BoundForward;       // largest tyre impulse along Forward this step, N·s
    public float BoundSide;
    public float InverseMassForward; // 1/kg at ApplyAt along Forward, body and ground together
    public float InverseMassSide;
    public float SpinAfterBrake;     // rad/s before the tyre acts
    public bool Locked;              // the brake holds the wheel still this step
    public float BrakeLeft;          // rad/s of braking the lock still has in hand
    public float ImpulseForward;     // accumulated, N·s
    public float ImpulseSide;
    public float ForwardSlip;
    public float SideSlip;
    public RigidBody? Ground;        // a moving body under the wheel, or null
    public Collider? GroundCollider;
}
