using System.Numerics;
using Espada.Engine;

namespace Espada.App.Demo;

/// <summary>Bobs its object up and down and keeps a blob shadow on the ground below it, smaller the higher it is.</summary>
public sealed class Hover : Behaviour
{
    /// <summary>Height of the object's centre at rest, in units.</summary>
    public float Height = 1.1f;

    /// <summary>How far it rises and sinks, in units.</summary>
    public float Amplitude = 0.35f;

    /// <summary>Bobs per second.</summary>
    public float Frequency = 0.4f;

    /// <summary>The shadow's object (a transparent quad lying on the ground).</summary>
    public GameObject? Shadow;

    /// <summary>The shadow's width when the object is at rest height, in units.</summary>
    public float ShadowSize = 1.1f;

    protected override void OnUpdate()
    {
        var p = Transform.Position;
        float y = Height + Amplitude * MathF.Sin(Time.Time * Frequency * MathF.Tau);
        Transform.Position = new Vector3(p.X, y, p.Z);
        if (Shadow == null) return;
        float size = ShadowSize * Height / y;
        Shadow.Transform.Position = new Vector3(p.X, 0.01f, p.Z);
        Shadow.Transform.LocalScale = new Vector3(size, 1f, size);
    }
}
