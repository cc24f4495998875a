using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

/// <summary>A camera that circles a point slowly and keeps looking at it: the ending's view of the hero.</summary>
public sealed class OrbitCamera : Behaviour
{
    /// <summary>What the camera circles and looks at.</summary>
    public Transform? objetivo;

    /// <summary>How far from the point, level, in units.</summary>
    public float distancia = 1.2f;

    /// <summary>How far above the point the camera rides, in units.</summary>
    public float altura = 0.35f;

    /// <summary>How far above the point it looks, in units.</summary>
    public float alturaMirada = 0.1f;

    /// <summary>Degrees per second round the point; the sign says which way.</summary>
    public float velocidad = 8f;

    /// <summary>The heading the camera starts from, in degrees (0: on the point's +z side).</summary>
    public float angulo = 0f;

    protected override void OnStarted() => Place();

    protected override void OnUpdate()
    {
        angulo += velocidad * Time.UnscaledDeltaTime;
        if (angulo >= 360f) angulo -= 360f;
        else if (angulo < 0f) angulo += 360f;
        Place();
    }

    private void Place()
    {
        if (objetivo == null) return;
        float radians = angulo * (MathF.PI / 180f);
        var center = objetivo.Position;
        Transform.Position = center + new Vector3(MathF.Sin(radians) * distancia, altura, MathF.Cos(radians) * distancia);
        Transform.LookAt(center + new Vector3(0f, alturaMirada, 0f));
    }
}
