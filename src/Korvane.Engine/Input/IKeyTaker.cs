namespace Korvane.Engine;

/// <summary>A key owner that takes the keys only at times (a board while no panel covers it); asked each frame.</summary>
public interface IKeyTaker
{
    /// <summary>True while the owner wants the keys for itself.</summary>
    bool TakesKeys { get; }
}
