using Torvane.Platform.Objects;

namespace Torvane.Game.Match;

/// <summary>
/// Populates the pitch for the stored mode when a stadium loads (again after every goal): the player's car,
/// in a match a freshly drawn opponent, and the mode's goal set-up. Owns the level tables.
/// </summary>
public sealed class Level_Handler : Behaviour
{
    public static Level_Handler? instance;

    public Template[] PlayerVehicles = [];
    public Template[] PlayerClanVehicle = [];
    public Template[] AIOpenentVehicle = [];
    public GameObject?[] ModeGoal = new GameObject?[3];
    public GameObject?[] MatchModeVehiclePos = new GameObject?[4];
    public GameObject? TraingModePlayerPos;
    public int[] Matchtime = new int[15];
    public int[] PaneltyChances = new int[15];
    public bool AIcarGoaltrigger;
    public bool AIClancarGoaltrigger;
    public GameObject? PaneltyBlocker;

    // Read once at creation: only the menu writes the mode.
    private int _mode;

    protected override void Awake()
    {
        instance = this;
        var m = _mode = Scene.GetSystem<StoredMode>().Value;
        var w = StoredSelection.Weapon(Host.Prefs, Host.Log, PlayerVehicles.Length);
        // Training and penalty games start the car on the same spot; the blocker is in place before the car appears.
        if (m == GameModes.Penalty) PaneltyBlocker?.SetActive(true);
        CreateAt(PlayerVehicles[w], m == GameModes.Match ? MatchModeVehiclePos[0] : TraingModePlayerPos);
        if (m == GameModes.Match)
        {
            var r = Host.Random.Range(0, AIOpenentVehicle.Length);
            CreateAt(AIOpenentVehicle[r], MatchModeVehiclePos[3]);
        }
        ModeGoal[m]?.SetActive(true);
    }

    protected override void Start() => UI_Manager.instance?.Modes[_mode]?.SetActive(true);

    // A menu, or the next stadium's scripts before its own handler wakes, must not find this ended one; a stadium
    // built in the background may already have put its own here.
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private void CreateAt(Template car, GameObject? marker)
    {
        var at = marker?.transform;
        Instantiate(car, at?.position ?? default, at?.rotation ?? System.Numerics.Quaternion.Identity);
    }
}
