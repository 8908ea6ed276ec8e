namespace Korvane.Platform;

/// <summary>
/// The device's vibration, registered in the world's services. A desktop has no motor to run, so the
/// game hands in a short shake of the screen instead; tests count the pulses.
/// </summary>
public sealed class Vibrator(Action? buzz)
{
    /// <summary>Vibrations asked for since the run began.</summary>
    public int Pulses { get; private set; }

    /// <summary>One short vibration.</summary>
    public void Vibrate()
    {
        Pulses++;
        buzz?.Invoke();
    }
}
