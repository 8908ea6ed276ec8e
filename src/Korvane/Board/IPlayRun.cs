using Korvane.Engine;

namespace Korvane.Board;

/// <summary>What the board and the level pieces ask of the run they are part of: is play open, and the ways it ends.</summary>
public interface IPlayRun
{
    /// <summary>True until the end of the game begins: only then do placements, clearings and payments count.</summary>
    bool IsPlayOpen { get; }

    /// <summary>The end of the game has begun: nothing scores from now on.</summary>
    void ClosePlay();

    /// <summary>The game is lost unless the player revives; returns whether the revive panel opened.</summary>
    bool OfferReviveOrEnd(float delay, SceneObject? explodedBomb);

    /// <summary>Schedules the end-of-game sequence, unless one is already on its way.</summary>
    void EndAfter(float delay);
}
