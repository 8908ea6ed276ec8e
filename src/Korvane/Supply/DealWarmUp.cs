using System.Numerics;
using Korvane.Engine;

namespace Korvane.Supply;

/// <summary>
/// Runs the deal's heavy parts once while the loading overlay shows, so the first real deal does
/// not stall a frame compiling them: the fit search over every kind and rotation on a scratch
/// board, and a copy of every piece template into the inactive template holder, where nothing
/// wakes up, destroyed at once. It touches neither the board nor the random source. Compiled
/// code stays compiled, so once per process is enough (tests and bots make many worlds).
/// </summary>
public sealed class DealWarmUp : Component
{
    private static bool warmed;

    /// <summary>Game seconds after the start: clear of the first frames, well before the first deal.</summary>
    public const float Delay = 0.3f;

    /// <summary>The piece templates the deal copies.</summary>
    public List<SceneObject> Templates = [];

    /// <summary>An inactive object to copy them under.</summary>
    public Transform Scratch = null!;

    /// <inheritdoc/>
    protected override void Start()
    {
        if (!warmed) Invoke(nameof(WarmUp), Delay);
    }

    /// <summary>Does the work; the scene asks for it once per process.</summary>
    public void WarmUp()
    {
        warmed = true;

        // A half-full board so both the fitting and the failing branches of the search run.
        List<Vector2> board = [];
        for (var x = 1; x <= PieceCatalog.BoardSize; x++)
        {
            for (var y = -1; y >= -PieceCatalog.BoardSize; y -= 2) board.Add(new Vector2(x, y));
        }

        foreach (var kind in PieceCatalog.Kinds)
        {
            for (var rot = 0; rot < 4; rot++) FitSearch.Fits(kind, rot, PieceCatalog.CellCount(kind), board);
        }

        foreach (var template in Templates)
        {
            World.Destroy(World.Instantiate(template, Scratch));
        }
    }
}
