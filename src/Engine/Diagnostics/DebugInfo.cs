using System.Globalization;
using System.Numerics;

namespace Espada.Engine;

/// <summary>
/// What the debug overlay shows for one frame: counts of the scene, lines of text and world-space segments
/// (collider wireframes and what the scene's <see cref="IDebugInfoSource"/> components add). Buffers are
/// kept between frames, so filling it allocates nothing; text or segments past the capacity are left out.
/// </summary>
public sealed partial class DebugInfo
{
    /// <summary>Characters of text one frame may hold.</summary>
    public const int TextCapacity = 4096;

    /// <summary>Segments one frame may hold.</summary>
    public const int SegmentCapacity = 32768;

    private const int MostLines = 64;
    private static readonly string[] decimalFormats = ["F0", "F1", "F2", "F3", "F4"];

    private readonly char[] text = new char[TextCapacity];
    private readonly int[] lineStarts = new int[MostLines + 1];
    private readonly DebugSegment[] segments = new DebugSegment[SegmentCapacity];
    private int length;
    private int lineCount;
    private int segmentCount;

    /// <summary>Lines of text written this frame.</summary>
    public int LineCount => lineCount;

    /// <summary>Segments added this frame.</summary>
    public ReadOnlySpan<DebugSegment> Segments => segments.AsSpan(0, segmentCount);

    /// <summary>Segments that did not fit this frame.</summary>
    public int DroppedSegments { get; private set; }

    /// <summary>One line of text.</summary>
    public ReadOnlySpan<char> GetLine(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)lineCount, nameof(index));
        int end = index + 1 < lineCount ? lineStarts[index + 1] : length;
        return text.AsSpan(lineStarts[index], end - lineStarts[index]);
    }

    /// <summary>Forgets the previous frame's text, segments and counts.</summary>
    public void Clear()
    {
        length = 0;
        lineCount = 0;
        segmentCount = 0;
        DroppedSegments = 0;
        Objects = Renderers = Colliders = Triggers = Sources = 0;
    }

    /// <summary>Starts a new line with a text; later appends add to it.</summary>
    public DebugInfo Line(string start)
    {
        if (lineCount < MostLines) lineStarts[lineCount++] = length;
        return Append(start);
    }

    public DebugInfo Append(string value) => Append(value.AsSpan());

    public DebugInfo Append(ReadOnlySpan<char> value)
    {
        if (lineCount == 0) lineStarts[lineCount++] = 0;
        int n = Math.Min(value.Length, TextCapacity - length);
        value[..n].CopyTo(text.AsSpan(length));
        length += n;
        return this;
    }

    public DebugInfo Append(int value)
    {
        if (value.TryFormat(text.AsSpan(length), out int written, default, CultureInfo.InvariantCulture)) length += written;
        return this;
    }

    /// <summary>A number with a fixed count of decimals (0 to 4).</summary>
    public DebugInfo Append(float value, int decimals = 2)
    {
        var format = decimalFormats[Math.Clamp(decimals, 0, decimalFormats.Length - 1)];
        if (value.TryFormat(text.AsSpan(length), out int written, format, CultureInfo.InvariantCulture)) length += written;
        return this;
    }

    public DebugInfo Append(bool value) => Append(value ? "yes" : "no");

    /// <summary>A vector as (x, y, z).</summary>
    public DebugInfo Append(Vector3 value, int decimals = 2) =>
        Append("(").Append(value.X, decimals).Append(", ").Append(value.Y, decimals).Append(", ").Append(value.Z, decimals).Append(")");

    /// <summary>Adds a world-space line.</summary>
    public void Segment(Vector3 from, Vector3 to, Color color)
    {
        if (segmentCount == SegmentCapacity) { DroppedSegments++; return; }
        segments[segmentCount++] = new DebugSegment(from, to, color);
    }
}
