namespace Espada.Engine;

/// <summary>
/// A pressable widget: its click fires when a press that began on it is released over it, and runs the stored
/// calls of <see cref="OnClick"/> and then the listeners added from code. It tints its graphic by state.
/// </summary>
public sealed class Button : Component
{
    /// <summary>A non-interactable button cannot be pressed and shows <see cref="DisabledColor"/>.</summary>
    public bool Interactable = true;

    public Color NormalColor = Color.White;
    public Color HoverColor = new(0.96f, 0.96f, 0.96f, 1f);
    public Color PressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The graphic tinted by state; the graphic on the button's own object when left empty.</summary>
    public Graphic? TargetGraphic;

    /// <summary>Calls stored with the scene, bound by name when the button is loaded.</summary>
    public List<PersistentCall> OnClick = new();

    private List<Action> listeners = new();
    private Action[]? boundCalls;

    /// <summary>How the button looks this frame.</summary>
    public ButtonState State { get; private set; }

    /// <summary>Adds a listener run after the stored calls on every click.</summary>
    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes a listener added from code.</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>Removes every listener added from code (the stored calls stay).</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Fires the click from code: runs the stored calls and the listeners whether or not the button is interactable.</summary>
    public void Click()
    {
        var calls = boundCalls;
        if (calls == null || calls.Length != OnClick.Count) calls = BindOrLog();
        for (int i = 0; i < calls.Length; i++) calls[i]();
        for (int i = 0; i < listeners.Count; i++) listeners[i]?.Invoke();
    }

    /// <summary>
    /// Resolves every stored call by name now; throws a <see cref="ContentException"/> for an operation that
    /// does not exist. Runs when the button is loaded; call it again after changing <see cref="OnClick"/>.
    /// </summary>
    public void BindPersistentCalls()
    {
        var calls = new Action[OnClick.Count];
        for (int i = 0; i < calls.Length; i++) calls[i] = OnClick[i].Bind($"button '{GameObject.Path}'");
        boundCalls = calls;
    }

    protected internal override void OnLoaded() => BindPersistentCalls();

    protected internal override void OnEnabled() => InterfaceSystem.Install(World).Add(this);

    protected internal override void OnDisabled()
    {
        World.GetSystem<InterfaceSystem>()?.Remove(this);
        SetState(ButtonState.Normal);
    }

    /// <summary>Calls changed after loading are bound when first clicked; a bad one is logged once and skipped.</summary>
    private Action[] BindOrLog()
    {
        var calls = new Action[OnClick.Count];
        for (int i = 0; i < calls.Length; i++)
        {
            try { calls[i] = OnClick[i].Bind($"button '{GameObject.Path}'"); }
            catch (ContentException e)
            {
                World.Log.Error(e.Message);
                calls[i] = static () => { };
            }
        }
        boundCalls = calls;
        return calls;
    }

    internal Graphic? Graphic => TargetGraphic ?? GameObject.GetComponent<Graphic>();

    internal void SetState(ButtonState state)
    {
        State = state;
        var graphic = Graphic;
        if (graphic == null) return;
        graphic.StateTint = state switch
        {
            ButtonState.Hover => HoverColor,
            ButtonState.Pressed => PressedColor,
            ButtonState.Disabled => DisabledColor,
            _ => NormalColor,
        };
    }

    /// <summary>
    /// A copy keeps the stored calls, aimed at its own components where they pointed inside the copied subtree,
    /// and bound again when it loads; listeners added from code stay with the original.
    /// </summary>
    internal override void CopyTo(Component copy)
    {
        var other = (Button)copy;
        other.listeners = new List<Action>();
        other.boundCalls = null;
        other.OnClick = new List<PersistentCall>(OnClick.Count);
        foreach (var call in OnClick) other.OnClick.Add(call.CopyFor(this, other));
    }
}
