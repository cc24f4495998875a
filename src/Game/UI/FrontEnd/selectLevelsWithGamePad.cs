using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// The controller's highlight frame on the level-select screen: the stick moves it over the four-by-two grid of
/// level buttons and the attack button presses the button under it, if that level is unlocked. The frame is
/// hidden in touch mode.
/// </summary>
public sealed class selectLevelsWithGamePad : Behaviour
{
    private const int Columns = 4;
    private const int Rows = 2;
    private const float CellWidth = 233f;
    private const float CellHeight = 240f;
    private const float StickThreshold = 0.8f;
    private const float RepeatDelay = 0.25f;

    /// <summary>The level buttons in row order: index = column + 4 · row.</summary>
    public List<Button> botones = new();

    /// <summary>Highlighted column, 0…3.</summary>
    private int xPos = 0;

    /// <summary>Highlighted row, 0…1; row 1 lies below row 0.</summary>
    private int yPos = 0;

    private Image? img;

    /// <summary>Where the frame stood when the scene started: over cell (0, 0).</summary>
    private Vector2 initPos;

    /// <summary>Seconds until the stick may move the frame again.</summary>
    private float timeDelay = 0f;

    private Widget? widget;

    protected override void OnStarted()
    {
        widget = GetComponent<Widget>();
        if (widget != null) initPos = widget.AnchoredPosition;
        img = GetComponent<Image>();
    }

    protected override void OnUpdate()
    {
        if (timeDelay > 0f) timeDelay -= Time.DeltaTime;
        if (!globalVariables.useGamePad)
        {
            if (img != null) img.Enabled = false;
            return;
        }
        if (img != null) img.Enabled = true;
        moveWhitGamePad();
    }

    private void moveWhitGamePad()
    {
        string axisX = GamepadInput.AxisName(globalVariables.axis_1_x_Selected);
        string axisY = GamepadInput.AxisName(globalVariables.axis_1_y_Selected);
        if (timeDelay < 0.01f)
        {
            if (Input.GetAxis(axisX) > StickThreshold)
            {
                xPos = xPos == Columns - 1 ? 0 : xPos + 1;
                timeDelay = RepeatDelay;
            }
            if (Input.GetAxis(axisX) < -StickThreshold)
            {
                xPos = xPos == 0 ? Columns - 1 : xPos - 1;
                timeDelay = RepeatDelay;
            }
            if (Input.GetAxis(axisY) > StickThreshold)
            {
                yPos = yPos == Rows - 1 ? 0 : yPos + 1;
                timeDelay = RepeatDelay;
            }
            if (Input.GetAxis(axisY) < -StickThreshold)
            {
                yPos = yPos == 0 ? Rows - 1 : yPos - 1;
                timeDelay = RepeatDelay;
            }
        }

        if (widget != null) widget.AnchoredPosition = initPos + new Vector2(CellWidth * xPos, -CellHeight * yPos);

        if (!Input.GetButtonDown(GamepadInput.ButtonName(globalVariables.button_attack_Selected))) return;
        int index = xPos + Columns * yPos;
        // A locked level stays shut from the controller too; an index past the list is ignored.
        if (index >= botones.Count) return;
        var button = botones[index];
        if (button != null && button.Interactable) button.Click();
    }
}
