namespace Korvane.Tests.Game;

/// <summary>Declares that a test expects the engine to log a warning or error containing this text.</summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Class, AllowMultiple = true)]
public sealed class ExpectsEngineLogAttribute(string fragment) : Attribute
{
    /// <summary>Text the expected line contains.</summary>
    public string Fragment { get; } = fragment;
}
