using System.Numerics;
using Torvane.Platform.Objects;

namespace Torvane.Platform.Vehicles;

/// <summary>
/// One wheel of a car: a child of the car's body placed at the wheel's centre with its suspension fully compressed.
/// The car's <see cref="VehicleController"/> runs the wheel; this component shows it, dropping the object along
/// the suspension, turning it with the steering and spinning it with the road.
/// </summary>
public sealed class WheelVisual : Component
{
    public float radius = 0.4f;

    /// <summary>Turns with the steering (the front wheels).</summary>
    public bool steers;

    /// <summary>Driven by the engine.</summary>
    public bool drives = true;

    /// <summary>Loses grip to the handbrake (the rear wheels).</summary>
    public bool handbrake;

    private Vector3 _restPosition;
    private Quaternion _restRotation = Quaternion.Identity;
    private bool _hasRest;

    /// <summary>Where the wheel sits on the car with its spring fully compressed.</summary>
    public Vector3 RestPosition
    {
        get
        {
            CaptureRest();
            return _restPosition;
        }
    }

    /// <summary>How far below its rest position the wheel hangs, metres.</summary>
    public float Drop { get; internal set; }

    /// <summary>Steering angle in degrees, positive to the right.</summary>
    public float SteerAngle { get; internal set; }

    /// <summary>Turn of the wheel about its axle in degrees, growing as the car rolls forward.</summary>
    public float SpinAngle { get; internal set; }

    public bool IsGrounded { get; internal set; }

    protected internal override void Awake() => CaptureRest();

    protected internal override void LateUpdate()
    {
        CaptureRest();
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * MathF.PI / 180f);
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, SpinAngle * MathF.PI / 180f);
        transform.localPosition = _restPosition - Vector3.UnitY * Drop;
        transform.localRotation = _restRotation * steer * spin;
    }

    private void CaptureRest()
    {
        if (_hasRest) return;
        _hasRest = true;
        _restPosition = transform.localPosition;
        _restRotation = transform.localRotation;
    }
}
