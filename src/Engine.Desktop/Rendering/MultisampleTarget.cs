namespace Espada.Engine.Desktop;

/// <summary>
/// A multisampled frame buffer the size of the window that the frame is drawn into and resolved from into the
/// window before it is shown: antialiasing that can be chosen (and changed) after the window opened.
/// </summary>
internal sealed unsafe class MultisampleTarget : IDisposable
{
    private uint framebuffer;
    private uint color;
    private uint depth;
    private int width;
    private int height;
    private int samples;
    private bool bound;

    /// <summary>Samples per pixel of the buffer in use, 0 while drawing goes straight to the window.</summary>
    public int Samples => framebuffer == 0 ? 0 : samples;

    /// <summary>Draws into a buffer of that many samples from now until <see cref="Resolve"/>; 0 or 1 draws straight to the window.</summary>
    public void Begin(int wantedSamples, int frameWidth, int frameHeight)
    {
        if (wantedSamples <= 1 || frameWidth <= 0 || frameHeight <= 0)
        {
            Release();
            return;
        }
        if (framebuffer == 0 || wantedSamples != samples || frameWidth != width || frameHeight != height)
            Create(wantedSamples, frameWidth, frameHeight);
        if (framebuffer == 0) return;
        GlCalls.BindFramebuffer(GlCalls.Framebuffer, framebuffer);
        bound = true;
    }

    /// <summary>Copies the smoothed frame into the window and draws there again.</summary>
    public void Resolve()
    {
        if (!bound) return;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        GlCalls.BindFramebuffer(GlCalls.ReadFramebuffer, framebuffer);
        GlCalls.BindFramebuffer(GlCalls.DrawFramebuffer, 0);
        GlCalls.BlitFramebuffer(0, 0, width, height, 0, 0, width, height, GlCalls.ColorBufferBit, GlCalls.Nearest);
        GlCalls.BindFramebuffer(GlCalls.Framebuffer, 0);
        bound = false;
    }

    private void Create(int wantedSamples, int frameWidth, int frameHeight)
    {
        Release();
        int most = 0;
        GlCalls.GetIntegerv(GlCalls.MaxSamples, &most);
        samples = Math.Min(wantedSamples, Math.Max(most, 1));
        if (samples <= 1) return;
        width = frameWidth;
        height = frameHeight;
        uint id;
        GlCalls.GenRenderbuffers(1, &id);
        color = id;
        GlCalls.BindRenderbuffer(GlCalls.Renderbuffer, color);
        GlCalls.RenderbufferStorageMultisample(GlCalls.Renderbuffer, samples, GlCalls.Rgba8, width, height);
        GlCalls.GenRenderbuffers(1, &id);
        depth = id;
        GlCalls.BindRenderbuffer(GlCalls.Renderbuffer, depth);
        GlCalls.RenderbufferStorageMultisample(GlCalls.Renderbuffer, samples, GlCalls.Depth24Stencil8, width, height);
        GlCalls.BindRenderbuffer(GlCalls.Renderbuffer, 0);
        GlCalls.GenFramebuffers(1, &id);
        framebuffer = id;
        GlCalls.BindFramebuffer(GlCalls.Framebuffer, framebuffer);
        GlCalls.FramebufferRenderbuffer(GlCalls.Framebuffer, GlCalls.ColorAttachment0, GlCalls.Renderbuffer, color);
        GlCalls.FramebufferRenderbuffer(GlCalls.Framebuffer, GlCalls.DepthStencilAttachment, GlCalls.Renderbuffer, depth);
        bool complete = GlCalls.CheckFramebufferStatus(GlCalls.Framebuffer) == GlCalls.FramebufferComplete;
        GlCalls.BindFramebuffer(GlCalls.Framebuffer, 0);
        // A driver that cannot make it draws without smoothing rather than not at all.
        if (!complete) Release();
    }

    private void Release()
    {
        if (framebuffer == 0) return;
        uint id = framebuffer;
        GlCalls.DeleteFramebuffers(1, &id);
        id = color;
        GlCalls.DeleteRenderbuffers(1, &id);
        id = depth;
        GlCalls.DeleteRenderbuffers(1, &id);
        framebuffer = color = depth = 0;
        bound = false;
    }

    public void Dispose() => Release();
}
