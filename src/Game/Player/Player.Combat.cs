using Espada.Engine;

namespace Espada.Game;

public sealed partial class Player
{
    /// <summary>The attack state: hangs in the air early on, steers and can chain in the tail, then ends.</summary>
    private void Atacar()
    {
        float t = actionTime;
        if (t > 0.5f) yVelocity = -0.02f;
        if (t < 0.2f)
        {
            state = stateEnum.move;
            velocity = 0f;
        }
        if (t < 0.45f) Move();
    }

    /// <summary>Spawns the sword's hit volume; run as the delayed call "InstanciarCollider".</summary>
    private void InstanciarCollider()
    {
        // The hit volume and the sword's flying variant come with the combat work.
    }

    /// <summary>The hurt state: a red flash that fades with the countdown, control back below 0.4 s.</summary>
    private void Herido()
    {
        float t = actionTime;
        if (t < 0.4f) state = stateEnum.move;
        World.Render.AmbientColor = new Color(t + 0.2f, 0.2f, 0.2f, 1f);
    }

    /// <summary>The death state: standing still under a red light until the death sequence replaces the scene.</summary>
    private void Muerto()
    {
        float t = actionTime;
        velocity = 0f;
        if (t < 0.2f) state = stateEnum.move;
        World.Render.AmbientColor = new Color(t + 0.2f, 0.2f, 0.2f, 1f);
    }

    /// <summary>Enemy hits and kill volumes.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        // Hearts, hurt, death and the checkpoint return come with the combat work.
    }

    /// <summary>Ends the immune period after a hit; run as the delayed call "deactivateImmune".</summary>
    public void deactivateImmune()
    {
        immune = false;
    }
}
