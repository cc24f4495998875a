using System.Buffers;
using System.Text.Json;
using Espada.Engine;

namespace Espada.App.Reporting;

/// <summary>
/// The JSON report of a run: <c>frames</c>, <c>time</c>, <c>scene</c>, <c>buildIndex</c>, <c>globals</c>
/// (every public static field of the game-state record by its own name), <c>objects</c> (name, path, tag,
/// active, position and Euler angles of every object), <c>adverts</c> (every advert requested: frame, time,
/// scene, whether a card showed) and, when asked, a <c>timeline</c> of snapshots.
/// </summary>
public sealed class RunReport
{
    private static readonly JsonWriterOptions writerOptions = new() { Indented = true };

    private readonly World world;
    private readonly GameGlobals globals;
    private readonly IReadOnlyList<string> tracked;
    private readonly List<byte[]> timeline = new();

    /// <summary>A report on a world, with the game-state record and the objects to track.</summary>
    public RunReport(World world, GameGlobals globals, IReadOnlyList<string> tracked)
    {
        this.world = world;
        this.globals = globals;
        this.tracked = tracked;
    }

    /// <summary>Whether to record a timeline.</summary>
    public bool HasTimeline { get; init; }

    /// <summary>Records a timeline entry for the frame just run: its number, game time, globals and tracked objects.</summary>
    public void Snapshot(int frame)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer, writerOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("frame", frame);
            w.WriteNumber("time", world.Time.Time);
            w.WritePropertyName("globals");
            WriteGlobals(w);
            w.WriteStartObject("objects");
            foreach (var name in tracked)
            {
                w.WritePropertyName(name);
                var o = world.Find(name) ?? world.FindIncludingInactive(name);
                if (o == null) { w.WriteNullValue(); continue; }
                w.WriteStartObject();
                w.WriteBoolean("active", o.ActiveInHierarchy);
                w.WritePropertyName("position");
                JsonValues.Vector(w, o.Transform.Position);
                w.WritePropertyName("euler");
                JsonValues.Vector(w, o.Transform.EulerAngles);
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        timeline.Add(buffer.WrittenSpan.ToArray());
    }

    /// <summary>Writes the report to a file (through a temporary file, so a reader never sees half of it).</summary>
    public void WriteTo(string path)
    {
        AtomicFile.Write(path, stream =>
        {
            using var w = new Utf8JsonWriter(stream, writerOptions);
            Write(w);
        });
    }

    /// <summary>Writes the whole report.</summary>
    public void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteNumber("frames", world.Time.FrameCount);
        w.WriteNumber("time", world.Time.Time);
        w.WriteString("scene", world.Scenes.ActiveName);
        w.WriteNumber("buildIndex", world.Scenes.ActiveBuildIndex);
        w.WritePropertyName("globals");
        WriteGlobals(w);
        w.WriteStartArray("objects");
        foreach (var o in world.Objects) WriteObject(w, o);
        w.WriteEndArray();
        w.WriteStartArray("adverts");
        if (world.Adverts is InterstitialAdverts adverts)
            foreach (var a in adverts.Requests) WriteAdvert(w, a);
        w.WriteEndArray();
        if (HasTimeline)
        {
            w.WriteStartArray("timeline");
            foreach (var entry in timeline) w.WriteRawValue(entry, skipInputValidation: true);
            w.WriteEndArray();
        }
        w.WriteEndObject();
    }

    private void WriteGlobals(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        foreach (var f in globals.Fields)
        {
            w.WritePropertyName(f.Name);
            JsonValues.Write(w, f.GetValue(null));
        }
        w.WriteEndObject();
    }

    private static void WriteAdvert(Utf8JsonWriter w, AdvertRequest a)
    {
        w.WriteStartObject();
        w.WriteNumber("frame", a.Frame);
        w.WriteNumber("time", a.Time);
        w.WriteString("scene", a.Scene);
        w.WriteBoolean("shown", a.Shown);
        w.WriteEndObject();
    }

    private static void WriteObject(Utf8JsonWriter w, GameObject o)
    {
        w.WriteStartObject();
        w.WriteString("name", o.Name);
        w.WriteString("path", o.Path);
        w.WriteString("tag", o.Tag);
        w.WriteBoolean("active", o.ActiveInHierarchy);
        w.WritePropertyName("position");
        JsonValues.Vector(w, o.Transform.Position);
        w.WritePropertyName("euler");
        JsonValues.Vector(w, o.Transform.EulerAngles);
        w.WriteEndObject();
    }
}
