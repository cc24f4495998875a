using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// The flash of a landed sword hit: for a moment every renderer of the enemy's model wears one bright material,
/// so a player sees at once that the blow struck, even from the camera's distance. The shadow and anything else
/// outside <see cref="modelo"/> keep their look.
/// </summary>
public sealed class DestelloGolpe : Behaviour
{
    /// <summary>The model whose renderers flash; the object itself when left empty.</summary>
    public Transform? modelo;

    /// <summary>Worn by the whole model while it flashes.</summary>
    public Material? materialDestello;

    /// <summary>Seconds a flash lasts.</summary>
    public float duracion = 0.12f;

    private MeshRenderer[] renderers = [];
    private Material?[] propios = [];
    private float restante;

    /// <summary>Whether the model wears the flash now.</summary>
    public bool Destellando => restante > 0f;

    protected override void OnLoaded()
    {
        var found = new List<MeshRenderer>();
        (modelo ?? Transform).GameObject.GetComponentsInChildren(found);
        renderers = found.ToArray();
        propios = new Material?[renderers.Length];
    }

    /// <summary>Starts a flash, or starts it afresh when one is showing.</summary>
    public void Destellar()
    {
        if (materialDestello == null) return;
        if (!Destellando)
        {
            // The model's renderers share their materials; swapping the shared one changes this enemy only.
            for (int i = 0; i < renderers.Length; i++)
            {
                propios[i] = renderers[i].SharedMaterial;
                renderers[i].SharedMaterial = materialDestello;
            }
        }
        restante = duracion;
    }

    protected override void OnUpdate()
    {
        if (!Destellando) return;
        restante -= Time.DeltaTime;
        if (Destellando) return;
        for (int i = 0; i < renderers.Length; i++) renderers[i].SharedMaterial = propios[i];
    }
}
