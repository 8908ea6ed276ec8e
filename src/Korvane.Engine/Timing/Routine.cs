using System.Collections;

namespace Korvane.Engine;

/// <summary>A running timed routine: an iterator resumed by the scheduler after each wait.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        Steps = steps;
    }

    /// <summary>The component that started it.</summary>
    public Component Owner { get; }

    /// <summary>True once it has ended or been stopped.</summary>
    public bool IsFinished { get; internal set; }

    internal IEnumerator Steps { get; }

    /// <summary>The iterator method's name, for the log ("Blink" from the compiler's "&lt;Blink&gt;d__4").</summary>
    internal string Name
    {
        get
        {
            var type = Steps.GetType().Name;
            var end = type.IndexOf('>', StringComparison.Ordinal);
            return type.StartsWith('<') && end > 1 ? type[1..end] : type;
        }
    }

    internal object? Wait { get; set; }

    internal double ResumeAt { get; set; } = double.NaN;

    internal long AdvancedFrame { get; set; } = -1;
}
