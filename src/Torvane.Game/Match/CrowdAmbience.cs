using Torvane.Platform.Audio;
using Torvane.Platform.Objects;

namespace Torvane.Game.Match;

/// <summary>
/// Brings the stadium's crowd to life on its one crowd source: slow swells drawn from the host's generator, a rise
/// while the ball is near a goal, a roar for the player's goal, a groan for a goal against and applause at the result.
/// </summary>
/// <remarks>Every reaction is played on the crowd source itself, so muting that source silences them all. Runs on
/// unscaled time: the crowd goes on while the game is frozen under a result dialog.</remarks>
public sealed class CrowdAmbience : Behaviour
{
    public AudioSource? crowd;
    public Transform? ball;

    /// <summary>Distance of each goal line from the centre of the pitch, along its length.</summary>
    public float goalLine = 30f;

    public float baseVolume = 0.6f;

    /// <summary>Share of the level a swell adds or takes away.</summary>
    public float swellDepth = 0.3f;

    /// <summary>Shortest and longest swell, in seconds.</summary>
    public float swellMin = 2.5f;
    public float swellMax = 7f;

    /// <summary>Within this distance of a goal line the crowd starts to rise; at the goal mouth it is fully up.</summary>
    public float nearGoal = 20f;

    /// <summary>Share of the level the crowd rises by with the ball at a goal mouth.</summary>
    public float nearGoalRise = 0.45f;

    public PendingClip? roar;
    public PendingClip? groan;
    public PendingClip? applause;

    private float _swellFrom, _swellTo, _swellAt, _swellLength = 1f;
    private float _excitement;
    private int _playerGoals, _opponentGoals;
    private bool _resultHeard;

    protected override void Start()
    {
        _playerGoals = Host.Prefs.GetInt(PrefKeys.Player_Goal_int);
        _opponentGoals = Host.Prefs.GetInt(PrefKeys.Opnent_Goal_int);
        _swellTo = Host.Random.Range(-1f, 1f);
        NextSwell();
    }

    protected override void Update()
    {
        if (crowd is null || Host.Audio.Paused) return;
        var dt = Clock.unscaledDeltaTime;
        _swellAt += dt;
        if (_swellAt >= _swellLength) NextSwell();
        var x = _swellAt / _swellLength;
        var swell = _swellFrom + (_swellTo - _swellFrom) * x * x * (3f - 2f * x);

        // Quick to rise with an attack, slower to settle once it is cleared.
        var target = NearGoal();
        _excitement += (target - _excitement) * MathF.Min(1f, dt * (target > _excitement ? 1.5f : 0.6f));
        crowd.volume = Math.Clamp(baseVolume * (1f + swellDepth * swell) * (1f + nearGoalRise * _excitement), 0f, 1f);

        React();
    }

    private void NextSwell()
    {
        _swellFrom = _swellTo;
        _swellTo = Host.Random.Range(-1f, 1f);
        _swellLength = Host.Random.Range(swellMin, swellMax);
        _swellAt = 0f;
    }

    /// <summary>0 with the ball far from both goals, up to 1 with it in a goal mouth.</summary>
    private float NearGoal()
    {
        if (ball is null || !ball.gameObject.activeInHierarchy) return 0f;
        var p = ball.position;
        var toLine = goalLine - MathF.Abs(p.Z);
        var central = Math.Clamp(1f - (MathF.Abs(p.X) - 8f) / 12f, 0f, 1f);
        return Math.Clamp(1f - toLine / nearGoal, 0f, 1f) * central;
    }

    private void React()
    {
        var prefs = Host.Prefs;
        var player = prefs.GetInt(PrefKeys.Player_Goal_int);
        var opponent = prefs.GetInt(PrefKeys.Opnent_Goal_int);
        if (player > _playerGoals) Play(roar, 1f);
        if (opponent > _opponentGoals) Play(groan, 1f);
        _playerGoals = player;
        _opponentGoals = opponent;
        if (_resultHeard || UI_Manager.instance is not { } ui) return;
        if (ui.MatchCompleteDialog is { activeSelf: true } || ui.PenaltyCompleteDialog is { activeSelf: true })
        {
            _resultHeard = true;
            // A lost game has its next button hidden: the crowd applauds politely.
            var next = ui.MatchCompleteDialog is { activeSelf: true } ? ui.M_Com_nextBtn : ui.Com_Panelty_Nextbtn;
            Play(applause, next is { activeSelf: false } ? 0.55f : 1f);
        }
    }

    private void Play(PendingClip? clip, float scale)
    {
        if (clip?.For(Host) is { } ready) crowd!.PlayOneShot(ready, scale / MathF.Max(0.05f, crowd.volume));
    }
}
