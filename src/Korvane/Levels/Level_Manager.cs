using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Levels;

/// <summary>
/// The first levels' manager: writes the first-run values when needed, resets the three tray slots,
/// and on levels 1 and 2 of level mode shows that level's blinking hint until the player's first
/// placement.
/// </summary>
public sealed class Level_Manager : Component
{

    private ISettingsStore Prefs => World.Services.Get<ISettingsStore>();

    private Calculation Calculation => field ??= World.Services.Get<Calculation>();

    public SceneObject? DragBox_0;
    public SceneObject? DragBox_1;
    public SceneObject? DragBox_2;
    public SceneObject? RotButton;
    public List<SceneObject> Level1Blink = [];
    public List<SceneObject> Level2Blink = [];

    /// <summary>Whether the play screen (not the menu) is up; the shell hands it in.</summary>
    public Func<bool> InPlay = () => false;

    private List<SceneObject>? shown;
    private bool trayDealt;

    /// <inheritdoc/>
    protected override void Awake()
    {
        SettingsKeys.ApplyFirstRunValues(Prefs);
        DragBox_1?.SetActive(false);
        DragBox_2?.SetActive(false);
        DragBox_0?.SetActive(false);
        DragBox_0?.SetActive(true);
        DragBox_1?.SetActive(true);
        DragBox_2?.SetActive(true);
        if (DragBox_1?.GetComponent<BlockDrag>() is { } slot) slot.BlockIndexGet = 0;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        var level = InPlay() && !Calculation.Basic ? LevelChoice.LevelToPlay(Calculation, Prefs) : 0;
        shown = level switch
        {
            1 => Level1Blink,
            2 => Level2Blink,
            _ => null,
        };
        foreach (var hint in Level1Blink) hint.SetActive(shown == Level1Blink);
        foreach (var hint in Level2Blink) hint.SetActive(shown == Level2Blink);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (shown is null) return;
        // The tray counts placements from 0 once it deals; the first one after that ends the hint.
        if (Calculation.Moves == 0) trayDealt = true;
        else if (trayDealt) Hide();
    }

    private void Hide()
    {
        foreach (var hint in shown!) hint.SetActive(false);
        shown = null;
    }
}
