using Torvane.Platform.Animation;
using Torvane.Platform.Audio;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using Torvane.Platform.Ui;

namespace Torvane.Game.Match;

/// <summary>
/// The in-game manager of a stadium: prepares a fresh game or resumes one after the reload that follows every
/// goal, runs the intro, the kick-off and the match clock, shows the score, switches the car sounds and ends
/// matches and penalty games with their result dialogs, coins and unlocks.
/// </summary>
/// <remarks>The game in progress lives in the preference store, because every goal reloads the scene.</remarks>
public sealed partial class UI_Manager : Behaviour
{
    public static UI_Manager? instance;

    public GameObject?[] Modes = new GameObject?[3];
    public GameObject? Loading;
    public GameObject? MatchCompleteDialog;
    public GameObject? PenaltyCompleteDialog;
    public Text? M_M_Player_Goal_txt;
    public Text? M_M_Opnent_Goal_txt;
    public Text? T_M_Player_Goal_txt;
    public Text? P_M_Player_Goal_txt;
    public Text? P_M_Missing_goal_txt;
    public Text? Com_Player_Goal;
    public Text? Com_Oponent_Goal;
    public Text? Com_Panelty_Goal;
    public GameObject? CarCamera;
    public GameObject? StartCamera;
    public GameObject? BallPos;
    public GameObject? controls;
    public AudioSource? Startsound;
    public GameObject? paneltycam;
    public Text? Timer;
    public float timer = 120f;
    public bool Timercheck;
    public Image? NosBar;
    public GameObject? Gasbtn;
    public GameObject? GoalCelebrationCam;
    public GameObject? GoalBeforeCam;
    public GameObject? PlayerGoalText;
    public GameObject? OponentGoalText;
    public AudioSource? MenuMusic;
    public AudioSource? crowdSound;
    public AudioSource? clicksoundaudio;
    public GameObject? Speedblast;
    public GameObject? soundPlaycar;
    public GameObject? soundPlaycar1;
    public GameObject? SoundM2PlayerCar;
    public GameObject? SoundM2PlayerCar1;
    public GameObject? soundAiCar;
    public GameObject? Loosesound;
    public GameObject? M_Com_nextBtn;
    public Text? Match_M_Failorcom;
    public Text? Match_M_ClearCoin;
    public Text? Com_Paneltychances;
    public GameObject? Com_Panelty_Nextbtn;
    public Text? Com_Panelty_FailClear;
    public Text? Com_Panelty_coin;
    public GameObject? viselsoundforcom;

    // Only the menu writes the mode, so one read per scene load serves every operation.
    private int Mode;

    // Looked up once: the blur is switched every physics step, the clock's pulse every frame of the last seconds.
    private GameObject? _blurOwner;
    private MotionBlur? _blur;
    private GameObject? _pulseOwner;
    private Animator? _pulse;

    protected override void Awake()
    {
        Clock.timeScale = 1f;
        instance = this;
        Mode = Scene.GetSystem<StoredMode>().Value;
    }

    // A menu, or the next stadium's scripts before its own manager wakes, must not find this ended one; a stadium
    // built in the background may already have put its own here.
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// The <typeparamref name="T"/> of <paramref name="owner"/>, found again only when the object changed or had none:
    /// a component stays on its object once added, so a found one stays the first of its kind there.
    /// </summary>
    private static T? Lookup<T>(GameObject? owner, ref GameObject? seenOwner, ref T? found) where T : class
    {
        // Stryker disable once all : looking up again finds the same component, so only the cost differs
        if (found is null || !ReferenceEquals(owner, seenOwner))
        {
            seenOwner = owner;
            found = owner?.GetComponent<T>();
        }
        return found;
    }
}
