using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// Slides the main texture of this object's own material diagonally (right and down) at a set speed. The offset
/// follows game time, so it holds still while the game is paused and never drifts from rounding.
/// </summary>
public sealed class Scroll : Behaviour
{
    /// <summary>Texture units per second; 0 leaves the texture where it is.</summary>
    public float velocidad = 0f;

    private Material? material;

    protected override void OnStarted() => material = GetComponent<MeshRenderer>()?.Material;

    protected override void OnUpdate()
    {
        if (material == null) return;
        float t = Time.Time;
        // Grows without limit; the renderer wraps it into [0, 1) when it draws.
        material.SetTextureOffset(Material.MainTexture, new Vector2(t * velocidad, -t * velocidad));
    }
}
