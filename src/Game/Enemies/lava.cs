using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// Animates a lava surface: its own material's three textures ("_MainTex", "_Tex1", "_Tex2") keep a constant
/// size in the world however far the surface is scaled, and slide at three speeds, so the blend churns.
/// </summary>
// The game's given name is all lower case.
#pragma warning disable CS8981
public sealed class lava : Behaviour
#pragma warning restore CS8981
{
    /// <summary>The surface's own renderer, taken at start.</summary>
    internal MeshRenderer? rend;

    /// <summary>Texture tiles per unit of the object's local scale.</summary>
    internal float scale = 1.2f;

    /// <summary>Rate of <see cref="x"/>, offset units per second (halved: the frame's step is doubled).</summary>
    internal float speedX = 0.024f;

    /// <summary>Rate of <see cref="y"/>.</summary>
    internal float speedY = 0.031f;

    /// <summary>Rate of <see cref="u"/>.</summary>
    internal float speedU = -0.012f;

    /// <summary>Rate of <see cref="v"/>.</summary>
    internal float speedV = 0.026f;

    /// <summary>Accumulated texture offsets; they grow without bound (drawing wraps them).</summary>
    internal float x = 0f, y = 0f, u = 0f, v = 0f;

    protected override void OnStarted()
    {
        rend = GetComponent<MeshRenderer>();
        var material = rend?.Material;
        if (material == null) return;
        var s = Transform.LocalScale;
        var tiles = new Vector2(s.X * scale, s.Z * scale);
        material.SetTextureScale("_MainTex", tiles);
        material.SetTextureScale("_Tex1", tiles);
        material.SetTextureScale("_Tex2", tiles);
    }

    protected override void OnUpdate()
    {
        float d = 2f * Time.DeltaTime;
        x += d * speedX;
        y += d * speedY;
        u += d * speedU;
        v += d * speedV;
        var material = rend?.Material;
        if (material == null) return;
        material.SetTextureOffset("_MainTex", new Vector2(x, y));
        material.SetTextureOffset("_Tex1", new Vector2(u, v));
        material.SetTextureOffset("_Tex2", new Vector2(v, x));
    }
}
