using System.Numerics;

namespace Ember.Engine.Physics;

/// <summary>
/// One touching (or, when <see cref="Depth"/> is negative, nearly touching) point between a body
/// and something else. <see cref="Normal"/> pushes <see cref="A"/> away from the other side.
/// </summary>
internal struct Contact
{
    public Rigidbody A;
    public Rigidbody? B;
    public Vector3 Normal;
    public Vector3 Tangent1;
    public Vector3 Tangent2;
    public Vector3 ArmA;
    public Vector3 ArmB;
    public float Depth;
    public float Friction;
    public float Bounciness;
    public float TargetSpeed;
    public float MassNormal;
    public float MassTangent1;
    public float MassTangent2;
    public float ImpulseNormal;
    public float ImpulseTangent1;
    public float ImpulseTangent2;
}
