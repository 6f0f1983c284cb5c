using Torvane.Game.Ads;
using Torvane.Game.Match;
using Torvane.Platform.Animation;
using Torvane.Platform.Audio;
using Torvane.Platform.Objects;
using Torvane.Platform.Ui;

namespace Torvane.Game.Frontend;

/// <summary>
/// The main menu's controller: sets up the unlocks on the first visit, shows the coin balance, and takes the player
/// from the choice of stadium and mode down a level ladder into a stadium scene.
/// </summary>
/// <remarks>Everything it remembers between scenes lives in the preference store; the fields start afresh at every
/// visit of the menu.</remarks>
public sealed partial class Menu_Manager : Behaviour
{
    public static Menu_Manager? instance;

    public GameObject?[] LevelBtn = [];
    public GameObject?[] LevelBtn1 = [];
    public Text? coins;
    public GameObject? MenuSoundOn;
    public GameObject? MenuSoundOff;
    public GameObject? GameSoundOn;
    public GameObject? GameSoundOff;
    public GameObject? Levelbtnnextbtn;
    public GameObject? Levelbtnnextbtn1;
    public GameObject? UnlockAllDialog;
    public GameObject? PrivacyPolicyDialog;
    public AudioSource? MenuMusic;
    public AudioSource? clicksoundaudio;
    public GameObject? levelcontest;
    public GameObject? levelcontest1;
    public GameObject? LevelSelectionPanel;
    public GameObject? LevelSelectionPanel1;
    public GameObject? press1;
    public GameObject? press2;
    public GameObject? Loading;
    public int number;
    public int number1;
    public GameObject?[] enviromentunlockcheck = new GameObject?[2];
    public int Stadium;
    public int Mode;

    // The balance last written to the label, so a steady balance costs no new text each frame.
    private int _shownCoins = -1;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        GoogleAdsPlugin.Instance?.RequestAllBanner();
        Clock.timeScale = 1f;
        Host.Audio.Volume = 1f;
        Host.Prefs.SetInt(PrefKeys.ComefromMenu, 1);
        StartFunctionCall();
        clicksoundaudio = GetComponent<AudioSource>();
        RestoreSoundSwitches();
        var prefs = Host.Prefs;
        Highlight(LevelBtn, prefs.GetInt(PrefKeys.UnlockLevel));
        Highlight(LevelBtn1, prefs.GetInt(PrefKeys.UnlockLevel1));
        number = prefs.GetInt(PrefKeys.UnlockLevel);
        number1 = prefs.GetInt(PrefKeys.UnlockLevel1);
        ScrollTo(levelcontest, number);
        ScrollTo(levelcontest1, number1);
        LevelSelectionPanel?.SetActive(false);
        LevelSelectionPanel1?.SetActive(false);
        if (prefs.GetInt(PrefKeys.stadiumtwoads) == 1) OpenStadium(enviromentunlockcheck[0], press1);
        if (prefs.GetInt(PrefKeys.stadiumthreeads) == 1) OpenStadium(enviromentunlockcheck[1], press2);
    }

    protected override void Update()
    {
        ExitOnBack();
        var balance = Host.Prefs.GetInt(PrefKeys.coins);
        if (coins is null || balance == _shownCoins) return;
        _shownCoins = balance;
        coins.text = NumberText.Of(balance);
    }

    /// <summary>The first part of the start-up: the privacy dialog, the first-run unlocks and the ladders' locks.</summary>
    public void StartFunctionCall()
    {
        var prefs = Host.Prefs;
        if (prefs.GetInt(PrefKeys.Privacypolicycheck) == 0) PrivacyPolicyDialog?.SetActive(true);
        if (prefs.GetInt(PrefKeys.Onetime) == 0)
        {
            prefs.SetInt(PrefKeys.UnlockLevel, 1);
            prefs.SetInt(PrefKeys.UnlockLevel1, 1);
            prefs.SetInt(PrefKeys.Onetime, 1);
        }
        Unlock(LevelBtn, prefs.GetInt(PrefKeys.UnlockLevel));
        Unlock(LevelBtn1, prefs.GetInt(PrefKeys.UnlockLevel1));
    }

    public void PrivacyPolicyAcceptbtn()
    {
        Host.Prefs.SetInt(PrefKeys.Privacypolicycheck, 1);
        PrivacyPolicyDialog?.SetActive(false);
    }

    // Level 1 carries no lock to take off, so the first button is never touched.
    private static void Unlock(GameObject?[] ladder, int unlocked)
    {
        for (var i = 1; i < ladder.Length; i++)
        {
            if (i < unlocked) Child(ladder[i], LevelButton.LockChild)?.SetActive(false);
        }
    }

    /// <summary>
    /// Marks the highest open level. A counter past the last button (after the last level is won) marks the last
    /// button, and one below the first (a store the first visit never reached) marks the first.
    /// </summary>
    private static void Highlight(GameObject?[] ladder, int unlocked)
    {
        if (ladder.Length == 0) return;
        var button = ladder[Math.Clamp(unlocked - 1, 0, ladder.Length - 1)];
        if (button?.GetComponent<Animator>() is { } animation) animation.enabled = true;
        Child(button, LevelButton.HighlightChild)?.SetActive(true);
    }

    private static void ScrollTo(GameObject? list, int level)
    {
        if (list?.GetComponent<Scrollbar>() is not { } bar) return;
        if (LadderScroll.ValueFor(level) is { } value) bar.value = value;
    }

    private static void OpenStadium(GameObject? overlay, GameObject? hint)
    {
        if (overlay?.transform.parent?.gameObject.GetComponent<Button>() is { } stadium) stadium.enabled = true;
        overlay?.SetActive(false);
        hint?.SetActive(false);
    }

    internal static GameObject? Child(GameObject? button, int index) =>
        button is not null && index < button.transform.childCount ? button.transform.GetChild(index).gameObject : null;
}
