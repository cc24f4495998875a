using Raylib_cs;

namespace Espada.Engine.Desktop;

/// <summary>
/// The last few seconds of frame times for the overlay: the work of each frame (update and drawing) as bars,
/// and the paced time between frame starts as a line, against marks at 1/60 s and 1/30 s.
/// </summary>
internal sealed class FrameTimeGraph
{
    /// <summary>Frames the graph holds.</summary>
    public const int Capacity = 240;

    /// <summary>Milliseconds at the top of the graph, from which it grows to fit the slowest frame held.</summary>
    private static readonly float[] tops = [50f, 100f, 200f, 500f, 1000f];

    private static readonly Raylib_cs.Color background = new(0, 0, 0, 150);
    private static readonly Raylib_cs.Color workColor = new(90, 220, 110, 255);
    private static readonly Raylib_cs.Color pacedColor = new(255, 255, 255, 255);
    private static readonly Raylib_cs.Color markColor = new(255, 200, 60, 160);

    private static readonly float[] marks = [1000f / 60f, 1000f / 30f];

    private readonly float[] work = new float[Capacity];
    private readonly float[] paced = new float[Capacity];
    private int next;
    private int count;

    /// <summary>The latest frame's work, in milliseconds.</summary>
    public float LastWork => count == 0 ? 0f : work[(next + Capacity - 1) % Capacity];

    /// <summary>The latest frame's paced time, in milliseconds.</summary>
    public float LastPaced => count == 0 ? 0f : paced[(next + Capacity - 1) % Capacity];

    /// <summary>The longest work of the frames held, in milliseconds.</summary>
    public float MostWork
    {
        get
        {
            float most = 0f;
            for (int i = 0; i < count; i++) most = MathF.Max(most, work[i]);
            return most;
        }
    }

    /// <summary>Records one frame: its work and its paced time, in seconds.</summary>
    public void Add(double workSeconds, double pacedSeconds)
    {
        work[next] = (float)(workSeconds * 1000.0);
        paced[next] = (float)(pacedSeconds * 1000.0);
        next = (next + 1) % Capacity;
        if (count < Capacity) count++;
    }

    /// <summary>
    /// Milliseconds at the top of the graph as it is drawn now: the lowest step that all but one frame in fifty
    /// fit under, so one slow frame (a scene load) does not flatten the rest; taller bars are clipped.
    /// </summary>
    public float Top
    {
        get
        {
            int allowed = count / 50;
            foreach (float top in tops)
            {
                int over = 0;
                for (int i = 0; i < count; i++)
                    if (work[i] > top || paced[i] > top) over++;
                if (over <= allowed) return top;
            }
            return tops[^1];
        }
    }

    public void Draw(int x, int y, int width, int height)
    {
        Raylib.DrawRectangle(x, y, width, height, background);
        float top = Top;
        float barWidth = width / (float)Capacity;
        int oldest = count < Capacity ? 0 : next;
        float previousY = 0f;
        for (int i = 0; i < count; i++)
        {
            int slot = (oldest + i) % Capacity;
            float left = x + i * barWidth;
            float workHeight = Height(work[slot], top, height);
            Raylib.DrawRectangleRec(new Rectangle(left, y + height - workHeight, MathF.Max(barWidth, 1f), workHeight), workColor);
            float pacedY = y + height - Height(paced[slot], top, height);
            if (i > 0) Raylib.DrawLineEx(new(left - barWidth, previousY), new(left, pacedY), 1.5f, pacedColor);
            previousY = pacedY;
        }
        foreach (float mark in marks)
        {
            int markY = y + height - (int)Height(mark, top, height);
            Raylib.DrawLine(x, markY, x + width, markY, markColor);
        }
    }

    private static float Height(float milliseconds, float top, int height) => MathF.Min(milliseconds / top, 1f) * height;
}
