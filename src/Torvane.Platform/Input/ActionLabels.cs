/*
 * Turns each bindable action into fixed English text through one switch; Camera has no arm of its
 * own, so it and any undefined value give "Camera".
 */
namespace Torvane.Platform.Input;

/// <summary>Action names as a player reads them on screen.</summary>
public static class ActionLabels
{
    public static string Of(InputAction action) => action switch
    {
        InputAction.SteerLeft => "Steer left",
        InputAction.SteerRight => "Steer right",
        InputAction.Throttle => "Gas",
        InputAction.Brake => "Brake / reverse",
        InputAction.Boost => "Boost",
        InputAction.Handbrake => "Handbrake",
        InputAction.Pause => "Pause",
        _ => "Camera",
    };
}
