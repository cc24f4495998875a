using System.Globalization;
using Espada.Engine;

namespace Espada.Game;

/// <summary>A diagnostic: switches the gyroscope on and logs the gyroscope flags and the acceleration every physics step.</summary>
public sealed class Giroscopio : Behaviour
{
    /// <summary>Whether the device has a gyroscope, read when the object starts.</summary>
    public bool GiroCheck;

    // The acceleration lines are rebuilt only when a reading changes, so a steady device logs without allocating.
    private readonly AxisLine x = new("AceleracionX: ");
    private readonly AxisLine y = new("AceleracionY: ");
    private readonly AxisLine z = new("AceleracionZ: ");

    protected override void OnStarted()
    {
        World.Input.GyroscopeEnabled = true;
        GiroCheck = Input.GyroscopeAvailable;
    }

    protected override void OnPhysicsStep()
    {
        var log = World.Log;
        var a = Input.Acceleration;
        log.Info(Input.GyroscopeAvailable ? "supportsGyroscopeTrue" : "supportsGyroscopeFalse");
        log.Info(GiroCheck ? "GiroCheckTrue" : "GiroCheckFalse");
        log.Info(x.For(a.X));
        log.Info(y.For(a.Y));
        log.Info(z.For(a.Z));
    }

    /// <summary>One axis's log line, remembered for the last value written.</summary>
    private sealed class AxisLine(string label)
    {
        private float value = float.NaN;
        private string line = "";

        public string For(float reading)
        {
            if (!reading.Equals(value))
            {
                value = reading;
                line = label + reading.ToString(CultureInfo.InvariantCulture);
            }
            return line;
        }
    }
}
