using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// Information slides: three images shown one after another on this object's surface; at the end of each show
/// the show starts over, and the first end runs the chosen action (load a scene, or open the VR edition's
/// store page and load a scene).
/// </summary>
public sealed class scriptdarInformacion : Behaviour
{
    /// <summary>The slides; the first three are shown.</summary>
    public List<Texture?> pantallazos = new();

    /// <summary>The renderer on this object, found when it starts.</summary>
    public MeshRenderer? rend;

    /// <summary>Seconds since the start of the current show.</summary>
    public float time;

    /// <summary>Length of one show in seconds.</summary>
    public int timelimit;

    /// <summary>Seconds from the start of the show at which slides 1, 2 and 3 appear.</summary>
    public int timedia1, timedia2, timedia3;

    /// <summary>At the end of the show: 1 loads <see cref="nivelCargar"/>; 2 opens the VR store page and loads <see cref="nivelStar"/>; anything else repeats the show.</summary>
    public int acciones;

    /// <summary>True until the end-of-show action has run.</summary>
    private bool accionRealizada;

    /// <summary>Scene loaded by action 1.</summary>
    public string nivelCargar = "";

    /// <summary>Scene loaded by action 2.</summary>
    public string nivelStar = "";

    /// <summary>The address opened by action 2.</summary>
    public string direccionTienda = FrontEndPages.VrStore;

    protected override void OnStarted()
    {
        time = 0f;
        rend = GetComponent<MeshRenderer>();
        accionRealizada = true;
    }

    protected override void OnUpdate()
    {
        time += Time.DeltaTime;
        texturasmostrar();
        if (time >= timelimit)
        {
            Invoke(nameof(tiempo), 0.1f);
            time = 0f;
        }
    }

    private void texturasmostrar()
    {
        if (time >= timedia1) Show(0);
        if (time >= timedia2) Show(1);
        if (time >= timedia3) Show(2);
    }

    private void tiempo()
    {
        if (!accionRealizada) return;
        if (acciones == 1)
        {
            World.Scenes.Load(nivelCargar);
            accionRealizada = false;
        }
        else if (acciones == 2)
        {
            // The browser service opens only http and https addresses and reports anything else.
            if (!World.Browser.Open(direccionTienda))
                World.Log.Warning($"{Name}: the store address '{direccionTienda}' is not an http or https address");
            accionRealizada = false;
            World.Scenes.Load(nivelStar);
        }
    }

    private void Show(int index)
    {
        var material = rend?.Material;
        if (material != null && index < pantallazos.Count) material.MainTex = pantallazos[index];
    }
}
