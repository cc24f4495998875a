using System.Numerics;

namespace Espada.Engine.Tests.Content;

/// <summary>A component with a field of every kind a file can set; it notes what it saw when it loaded.</summary>
public sealed class SampleMover : Behaviour
{
    public float Speed = 1f;
    public int Count;
    public byte Small;
    public bool Flag;
    public string? Label = "default";
    public double Precise;
    public Vector2 Size;
    public Vector3 Offset;
    public Quaternion Turn = Quaternion.Identity;
    public Color Tint = Color.White;
    public Rect Area;
    public SampleMode Mode;
    public SampleFlags Flags;
    public int? Maybe;
    public List<float> Steps = new();
    public string[] Names = [];
    public GameObject? Target;
    public Transform? Pivot;
    public SampleMover? Partner;
    public Component? AnyComponent;
    public GameObject? Template;
    public SampleMover? TemplateMover;
    public SampleMover[] Others = [];
    public List<Transform> Waypoints = new();
    public SampleData? Data;
    public List<SampleData> Calls = new();
    public Texture? Picture;
    public Action? Callback;
    public Dictionary<string, int>? Table;

    /// <summary>A settable property: files may set these too.</summary>
    public float Height { get; set; }

    public float SpeedWhenLoaded = -1f;
    public string LastSaid = "";
    public int Goes;
    public bool StartedBeforeLoaded;
    private bool started;

    protected internal override void OnLoaded()
    {
        SpeedWhenLoaded = Speed;
        StartedBeforeLoaded = started;
    }

    protected internal override void OnStarted() => started = true;

    /// <summary>An operation a button's click can call, with no argument.</summary>
    public void Go() => Goes++;

    /// <summary>An operation a button's click can call with its string.</summary>
    public void Say(string words) => LastSaid = words;
}
