namespace Korvane.Board;

/// <summary>The run's score: one value that only its own methods change, announced to whoever shows it.</summary>
public sealed class RunScore
{
    /// <summary>The score now.</summary>
    public int Value { get; private set; }

    /// <summary>Raised after every change, with the new value.</summary>
    public event Action<int>? Changed;

    /// <summary>Adds points (a placement, a clear, a line bonus, a doubling reward).</summary>
    public void Add(int points)
    {
        if (points == 0) return;
        Set(Value + points);
    }

    /// <summary>Back to 0, as a new game starts.</summary>
    public void Reset() => Set(0);

    /// <summary>The score of a kept game that goes on.</summary>
    public void Restore(int value) => Set(value);

    private void Set(int value)
    {
        if (value == Value) return;
        Value = value;
        Changed?.Invoke(value);
    }
}
