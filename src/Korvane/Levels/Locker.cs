using Korvane.Engine;

namespace Korvane.Levels;

/// <summary>Marks the padlock of a level stone; the stone shows it while its level is locked.</summary>
public sealed class Locker : Component
{
}
