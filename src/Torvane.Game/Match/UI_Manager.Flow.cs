using Torvane.Platform.Rendering;
using Torvane.Platform.Ui;
using Torvane.Platform.Vehicles;

namespace Torvane.Game.Match;

public sealed partial class UI_Manager
{
    /// <summary>Seconds of intro before the kick-off of a fresh game.</summary>
    public const float IntroSeconds = 10f;

    protected override void Start()
    {
        var prefs = Host.Prefs;
        var m = Mode;
        button();
        if (m is GameModes.Training or GameModes.Penalty) Timercheck = true;
        if (prefs.GetInt(PrefKeys.ComefromMenu) == 1)
        {
            if (m == GameModes.Penalty && Level_Handler.instance is not null) prefs.SetInt(PrefKeys.PenaltyMissing, AttemptsOfLevel());
            if (m == GameModes.Match && Level_Handler.instance is { } matchLevel)
            {
                Timercheck = true;
                var level = StoredSelection.LevelIndex(prefs, Host.Log, PrefKeys.LevelNo1, matchLevel.Matchtime.Length);
                prefs.SetFloat(PrefKeys.timer, matchLevel.Matchtime[level]);
            }
            ShowControls(false);
            SwitchCarCamera(false);
            StartCamera?.SetActive(true);
            _kickOff = RunAfter(IntroSeconds, Camerasetting);
            ResetPref();
            prefs.SetInt(PrefKeys.ComefromMenu, 2);
        }
        else
        {
            KickOffMatch();
            Startsound?.Play();
        }
        GoalTriger();
        CollectCarSounds(m);
        var musicOff = prefs.GetInt(PrefKeys.MenuSound) == 1;
        if (MenuMusic is not null) MenuMusic.mute = musicOff;
        if (crowdSound is not null) crowdSound.mute = musicOff;
        if (prefs.GetInt(PrefKeys.GameSound) == 1)
        {
            CarSoundoff();
            if (clicksoundaudio is not null) clicksoundaudio.mute = true;
        }
        else
        {
            if (clicksoundaudio is not null) clicksoundaudio.mute = false;
            // Stryker disable once Statement : the car sounds were just collected switched on; this keeps the start symmetric with the sound-off branch
            CarSoundON();
        }
    }

    /// <summary>The kick-off, 10 seconds after a fresh game started.</summary>
    public void Camerasetting()
    {
        Startsound?.Play();
        ShowControls(true);
        if (Scene.FindWithTag(Tags.ball) is { } ball && BallPos is not null) ball.transform.position = BallPos.transform.position;
        SwitchCarCamera(true);
        StartCamera?.SetActive(false);
        KickOffMatch();
    }

    protected override void Update()
    {
        if (Timercheck) return;
        var prefs = Host.Prefs;
        var t = StoredSelection.MatchClock(prefs, Host.Log, Level_Handler.instance?.Matchtime ?? []) - Clock.deltaTime;
        prefs.SetFloat(PrefKeys.timer, t);
        timecheck();
        // The clock stops at one second, not zero, so the last text can read 0:01.
        // Stryker disable once Equality : a clock stepped by frame times does not land exactly on the second
        if (t <= 1f)
        {
            Timercheck = true;
            viselsoundforcom?.SetActive(true);
            RunAfter(2f, waitforvisel);
        }
        // Stryker disable once Equality : a clock stepped by frame times does not land exactly on the second
        if (t <= 30f && Timer is not null) Timer.color = Color.red;
        // Stryker disable once Equality : a clock stepped by frame times does not land exactly on the second
        if (t <= 15f && Lookup(Timer?.gameObject, ref _pulseOwner, ref _pulse) is { } clockAnimation) clockAnimation.enabled = true;
    }

    public void timecheck()
    {
        if (Timer is not null) Timer.text = ClockText.Of(Host.Prefs.GetFloat(PrefKeys.timer));
    }

    public void GoalTriger()
    {
        var prefs = Host.Prefs;
        var player = NumberText.Of(prefs.GetInt(PrefKeys.Player_Goal_int));
        SetText(M_M_Player_Goal_txt, player);
        SetText(T_M_Player_Goal_txt, player);
        SetText(P_M_Player_Goal_txt, player);
        SetText(M_M_Opnent_Goal_txt, NumberText.Of(prefs.GetInt(PrefKeys.Opnent_Goal_int)));
        SetText(P_M_Missing_goal_txt, NumberText.Of(prefs.GetInt(PrefKeys.PenaltyMissing)));
    }

    public void ResetPref()
    {
        Host.Prefs.SetInt(PrefKeys.Opnent_Goal_int, 0);
        Host.Prefs.SetInt(PrefKeys.Player_Goal_int, 0);
    }

    /// <summary>The touch-controls choice: every stadium start begins with touch buttons.</summary>
    public void button()
    {
        clicksoundaudio?.Play();
        Host.GetService<VehicleSettings>().controllerType = ControllerType.TouchButtons;
    }

    public void waitforvisel() => MatchComplete();

    internal static void SetText(Text? label, string value)
    {
        if (label is not null) label.text = value;
    }

    /// <summary>Switches the play camera's camera component, leaving its object active.</summary>
    internal void SwitchCarCamera(bool on)
    {
        if (CarCamera?.GetComponent<Camera>() is { } cam) cam.enabled = on;
    }

    /// <summary>Shows or hides the on-screen driving controls: opacity and whether they accept touches.</summary>
    internal void ShowControls(bool shown)
    {
        if (controls?.GetComponent<CanvasGroup>() is not { } group) return;
        group.alpha = shown ? 1f : 0f;
        group.blocksRaycasts = shown;
        group.interactable = shown;
    }

    /// <summary>In a match, the clock starts running and the opponent starts driving.</summary>
    private void KickOffMatch()
    {
        if (Mode != GameModes.Match) return;
        Timercheck = false;
        SwitchOpponent(true);
    }

    private void SwitchOpponent(bool on)
    {
        if (Scene.FindWithTag(Tags.AIcar)?.GetComponent<VehicleController>() is { } car) car.enabled = on;
    }
}
