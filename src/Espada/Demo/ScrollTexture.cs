using System.Numerics;
using Espada.Engine;

namespace Espada.App.Demo;

/// <summary>Scrolls the textures of its renderer's own material (offsets grow without limit, as a scroller's do).</summary>
public sealed class ScrollTexture : Behaviour
{
    /// <summary>Uv units per second of "_MainTex".</summary>
    public Vector2 MainSpeed = new(0.05f, 0.02f);

    /// <summary>Uv units per second of "_Tex1".</summary>
    public Vector2 SecondSpeed = new(-0.03f, 0.04f);

    /// <summary>Uv units per second of "_Tex2".</summary>
    public Vector2 ThirdSpeed = new(0.02f, -0.05f);

    private Material? material;

    protected override void OnStarted() => material = GetComponent<MeshRenderer>()?.Material;

    protected override void OnUpdate()
    {
        if (material == null) return;
        float dt = Time.DeltaTime;
        material.SetTextureOffset(Material.MainTexture, material.GetTextureOffset(Material.MainTexture) + MainSpeed * dt);
        material.SetTextureOffset("_Tex1", material.GetTextureOffset("_Tex1") + SecondSpeed * dt);
        material.SetTextureOffset("_Tex2", material.GetTextureOffset("_Tex2") + ThirdSpeed * dt);
    }
}
