using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// Gyroscope check slides: three images for a device with a gyroscope (entries 0–2) or three for one without
/// (3–5), then, after <see cref="timelimit"/> seconds, the scene for that kind of device.
/// </summary>
public sealed class pasarTextCheckGiroscope : Behaviour
{
    /// <summary>Six slides: 0 to 2 with a gyroscope, 3 to 5 without.</summary>
    public List<Texture?> contar3 = new();

    /// <summary>The renderer on this object, found when it starts.</summary>
    public MeshRenderer? rend;

    /// <summary>Seconds since the scene started.</summary>
    public float time;

    /// <summary>Seconds until the next scene loads.</summary>
    public int timelimit;

    /// <summary>Seconds at which the first, second and third slide appear.</summary>
    public int timedia1, timedia2, timedia3;

    /// <summary>Whether the device has a gyroscope, read when the object starts.</summary>
    public bool GiroCheck;

    /// <summary>Scene loaded when the device has a gyroscope.</summary>
    public string GiroOk = "";

    /// <summary>Scene loaded when it has none.</summary>
    public string GiroNoOk = "";

    protected override void OnStarted()
    {
        rend = GetComponent<MeshRenderer>();
        time = 0f;
        GiroCheck = Input.GyroscopeAvailable;
    }

    protected override void OnUpdate()
    {
        World.Log.Info(GiroCheck ? "GiroCheckTrue" : "GiroCheckFalse");
        time += Time.DeltaTime;
        tiempo();
        texturasconta();
    }

    private void tiempo()
    {
        // Asked again every frame until the scene changes.
        if (time >= timelimit) World.Scenes.Load(GiroCheck ? GiroOk : GiroNoOk);
    }

    private void texturasconta()
    {
        int g = GiroCheck ? 0 : 3;
        if (time >= timedia1) Show(g);
        if (time >= timedia2) Show(g + 1);
        if (time >= timedia3) Show(g + 2);
    }

    private void Show(int index)
    {
        var material = rend?.Material;
        if (material != null && index < contar3.Count) material.MainTex = contar3[index];
    }
}
