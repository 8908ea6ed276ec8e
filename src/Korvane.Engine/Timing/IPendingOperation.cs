namespace Korvane.Engine;

/// <summary>Something a routine can wait on, such as an HTTP request; it resumes once IsDone is true.</summary>
public interface IPendingOperation
{
    /// <summary>True once the operation has finished, successfully or not.</summary>
    bool IsDone { get; }
}
