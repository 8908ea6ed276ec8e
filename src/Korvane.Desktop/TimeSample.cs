namespace Korvane.Desktop;

/// <summary>A running average and maximum of durations in milliseconds.</summary>
internal sealed class TimeSample
{
    private double total;
    private int count;

    /// <summary>The longest duration seen.</summary>
    public double Worst { get; private set; }

    /// <summary>The mean duration, 0 before any.</summary>
    public double Average => count == 0 ? 0 : total / count;

    /// <summary>Adds one duration.</summary>
    public void Add(double ms)
    {
        total += ms;
        count++;
        if (ms > Worst) Worst = ms;
    }
}
