using System.Numerics;

namespace Espada.Engine;

/// <summary>A rotation key written as Euler degrees (z, then x, then y) and blended as a quaternion.</summary>
public readonly struct RotationKey
{
    /// <summary>A key at a time in seconds with the rotation given in Euler degrees.</summary>
    public RotationKey(float time, Vector3 eulerDegrees)
    {
        Time = time;
        EulerDegrees = eulerDegrees;
        Rotation = EngineMath.Euler(eulerDegrees);
    }

    /// <summary>Seconds from the clip's start.</summary>
    public float Time { get; }

    /// <summary>The angles as written.</summary>
    public Vector3 EulerDegrees { get; }

    /// <summary>The rotation the angles build.</summary>
    public Quaternion Rotation { get; }
}
