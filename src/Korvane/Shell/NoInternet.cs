using Korvane.Board;
using Korvane.Engine;
using Korvane.Play;

namespace Korvane.Shell;

/// <summary>The no-connection panel: its back control gives up the revive and shows the score panel.</summary>
public sealed class NoInternet : Component
{
    private ObjectStroller ObjectStroller => World.Services.Get<ObjectStroller>();
    private Calculation Calculation => field ??= World.Services.Get<Calculation>();

    public void OnclickBack()
    {
        Calculation.Revive = false;
        ObjectStroller.scorePanel?.SetActive(true);
        SceneObject.SetActive(false);
    }
}
