using Torvane.Platform.Audio;
using Torvane.Platform.Objects;
using Torvane.Platform.Vehicles;

namespace Torvane.Game.Match;

/// <summary>
/// The per-car boost routine, run by the car's vehicle controller once per physics step: drains the boost while
/// boost and gas are held, refills it after a pause, drives the boost meter, the boost sounds and the screen effect.
/// </summary>
/// <remarks>It writes the one meter and the one screen effect of the scene whichever car runs it.</remarks>
public sealed class NosBoost : Behaviour
{
    public const float BoostThreshold = 1.5f;
    public const float GasThreshold = 0.8f;
    public const float MinimumAmount = 5f;
    public const float FullAmount = 100f;
    public const float RefillPause = 3f;
    public const float RefillSlowdown = 1.5f;
    public const string MenuScene = "MainMenu";

    private VehicleController? _car;
    private readonly Action<VehicleController, float> _step;

    public NosBoost() => _step = Step;

    protected override void Awake()
    {
        _car = GetComponent<VehicleController>();
        if (_car is not null) _car.BoostStep = _step;
    }

    protected override void OnDestroy()
    {
        if (_car is not null && _car.BoostStep == _step) _car.BoostStep = null;
    }

    private void Step(VehicleController car, float step)
    {
        if (!car.boostEnabled) return;
        if (car.boostSound is null) CreateSounds(car);
        var ui = UI_Manager.instance;
        if (car.boostInput > BoostThreshold && car.gasInput >= GasThreshold && car.boostAmount > MinimumAmount)
        {
            car.IsBoosting = true;
            car.boostAmount -= car.boostConsumption * step;
            ShowAmount(car.boostAmount);
            car.boostRefillTimer = 0f;
            if (car.boostSound is { isPlaying: false } boost)
            {
                boost.Play();
                ui?.nosBlurOn();
            }
            return;
        }
        car.IsBoosting = false;
        // The menu scene has no in-game manager to switch the effect off.
        if (Scene.name != MenuScene) ui?.NosBlurOff();
        if (car.boostAmount < FullAmount && car.boostRefillTimer > RefillPause)
        {
            car.boostAmount += car.boostConsumption / RefillSlowdown * step;
            ShowAmount(car.boostAmount);
        }
        car.boostRefillTimer += step;
        if (car.boostSound is { isPlaying: true } playing)
        {
            playing.Stop();
            var clips = Host.GetService<VehicleSettings>().blowOffClips;
            if (car.blowOffSound is { } blowOff && clips.Count > 0)
            {
                blowOff.clip = clips[Host.Random.Range(0, clips.Count)];
                blowOff.Play();
            }
        }
    }

    private static void ShowAmount(float amount)
    {
        if (UI_Manager.instance?.NosBar is { } bar) bar.fillAmount = amount / FullAmount;
        if (PlayerNos.instance is { } mirror) mirror.nosvalue = amount;
    }

    private void CreateSounds(VehicleController car)
    {
        var settings = Host.GetService<VehicleSettings>();
        car.boostSound = MakeSource(car.gameObject, settings.boostClip, 5f, loop: true);
        car.blowOffSound = MakeSource(car.gameObject, null, 1f, loop: false);
    }

    private static AudioSource MakeSource(GameObject on, AudioClip? clip, float minDistance, bool loop)
    {
        var source = on.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = clip;
        source.minDistance = minDistance;
        source.maxDistance = 10f;
        source.volume = 1f;
        source.loop = loop;
        source.spatialBlend = 1f;
        return source;
    }
}
