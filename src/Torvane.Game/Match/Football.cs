using Torvane.Platform.Audio;
using Torvane.Platform.Objects;
using Torvane.Platform.Physics;
using Torvane.Platform.Vehicles;

namespace Torvane.Game.Match;

/// <summary>
/// The ball: counts goals through the goal volumes, runs the goal sequence and the reload, ends penalty
/// attempts, switches to the near-goal camera in a match, and lets the opponent shoot from its zone.
/// </summary>
/// <remarks>The goal sequence's delayed operations keep running after the ball hides itself.</remarks>
public sealed class Football : Behaviour, IContactHandler, ITriggerHandler
{
    /// <summary>Force per metre between ball and target when the opponent shoots.</summary>
    public const float ShotForcePerMetre = 2000f;

    private AudioSource? hitsound;
    public GameObject? GoalEffect;
    public Transform? target;
    public Transform? Clantarget;
    private bool checkforgoalcam;

    // Only the menu writes the mode, so one read per scene load serves every contact.
    private int Mode;

    protected override void Start()
    {
        hitsound = GetComponent<AudioSource>();
        Mode = Scene.GetSystem<StoredMode>().Value;
    }

    public void OnCollisionEnter(Collision c)
    {
        if (c.OtherTag == Tags.Player)
        {
            hitsound?.Play();
            if (Mode == GameModes.Penalty && UI_Manager.instance is { } ui)
            {
                ui.SwitchCarCamera(false);
                ui.paneltycam?.SetActive(true);
                if (Scene.FindWithTag(Tags.Player)?.GetComponent<VehicleController>() is { } car) car.canControl = false;
                RunAfter(10f, waitforReplyload);
                // The attempt's reload comes in ten seconds unless it was the last; its stadium is built meanwhile.
                if (Host.Prefs.GetInt(PrefKeys.PenaltyMissing) > 1) Host.Scenes.BuildAhead(Scene.buildIndex);
            }
        }
        if (c.OtherTag == Tags.AIcar && Level_Handler.instance is { AIcarGoaltrigger: true }) Shoot(target);
        if (c.OtherTag == Tags.AIClan && Level_Handler.instance is { AIClancarGoaltrigger: true }) Shoot(Clantarget);
    }

    private void Shoot(Transform? at)
    {
        if (at is null || GetComponent<Rigidbody>() is not { } body) return;
        body.AddForce((at.position - transform.position) * ShotForcePerMetre, ForceMode.Force);
    }

    public void OnTriggerEnter(TriggerContact t)
    {
        if (t.OtherTag == Tags.PlayerGoal) Goal(PrefKeys.Opnent_Goal_int, UI_Manager.instance?.PlayerGoalText);
        else if (t.OtherTag == Tags.OponentGoal) Goal(PrefKeys.Player_Goal_int, UI_Manager.instance?.OponentGoalText);
        else if (t.OtherTag == Tags.GoalBefore && Mode == GameModes.Match && UI_Manager.instance is { } ui)
        {
            ui.GoalBeforeCam?.SetActive(true);
            ui.SwitchCarCamera(false);
        }
    }

    public void OnTriggerExit(TriggerContact t)
    {
        if (Mode != GameModes.Match || t.OtherTag != Tags.GoalBefore || checkforgoalcam || UI_Manager.instance is not { } ui) return;
        ui.SwitchCarCamera(true);
        if (ui.GoalBeforeCam is { } cam)
        {
            cam.SetActive(false);
            cam.transform.localPosition = default;
            cam.transform.localScale = System.Numerics.Vector3.One;
        }
    }

    private void Goal(string counterKey, GameObject? banner)
    {
        Host.Prefs.SetInt(counterKey, Host.Prefs.GetInt(counterKey) + 1);
        checkforgoalcam = true;
        banner?.SetActive(true);
        RunAfter(0.2f, waitforblast);
        // The reload after the celebration finds its stadium built over the frames in between.
        if (Mode != GameModes.Penalty) Host.Scenes.BuildAhead(Scene.buildIndex);
    }

    public void waitforblast()
    {
        if (GoalEffect is not null)
        {
            GoalEffect.SetActive(true);
            GoalEffect.transform.SetParent(null);
        }
        UI_Manager.instance?.GoalTriger();
        gameObject.SetActive(false);
        UI_Manager.instance?.ShowControls(false);
        RunAfter(1f, WaitforCelebration);
    }

    public void WaitforCelebration()
    {
        if (UI_Manager.instance is { } ui)
        {
            ui.CarSoundoff();
            ui.GoalCelebrationCam?.SetActive(true);
            ui.SwitchCarCamera(false);
        }
        if (Mode != GameModes.Penalty) RunAfter(5f, WaitforReset);
    }

    public void WaitforReset()
    {
        UI_Manager.instance?.Loading?.SetActive(true);
        Host.Scenes.LoadScene(Scene.buildIndex);
    }

    public void waitforReplyload()
    {
        var left = Host.Prefs.GetInt(PrefKeys.PenaltyMissing) - 1;
        Host.Prefs.SetInt(PrefKeys.PenaltyMissing, left);
        if (UI_Manager.instance?.P_M_Missing_goal_txt is { } text) text.text = NumberText.Of(left);
        // A count that went below zero (a level with no attempts) ends the game too, rather than never ending.
        if (left > 0)
        {
            UI_Manager.instance?.Loading?.SetActive(true);
            Host.Scenes.LoadScene(Scene.name);
        }
        else
        {
            UI_Manager.instance?.PaneltyGoalComplete();
        }
    }
}
