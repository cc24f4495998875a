using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// The logo splash: after one second the logo fades in over two (colour and opacity together), and once
/// <see cref="tiempoLimite"/> seconds have passed the start menu loads.
/// </summary>
public sealed class scriptLogo : Behaviour
{
    /// <summary>The scene that follows the splash.</summary>
    public const string StartMenu = "00_StarMenu";

    /// <summary>Seconds until the start menu loads.</summary>
    public float tiempoLimite = 4f;

    /// <summary>Seconds since the scene started.</summary>
    private float tiempo = 0f;

    protected override void OnUpdate()
    {
        tiempo += Time.DeltaTime;
        // Asked again every frame until the scene changes.
        if (tiempo > tiempoLimite) World.Scenes.Load(StartMenu);
        if (tiempo > 1f && tiempo < 3f)
        {
            float c = (tiempo - 1f) * 0.5f;
            // The renderer's own material, so a shared logo material elsewhere is left alone.
            GetComponent<MeshRenderer>()?.Material?.SetColor(Material.MainColor, new Color(c, c, c, c));
        }
    }
}
