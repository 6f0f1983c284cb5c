using Torvane.Platform.Objects;

namespace Torvane.Platform.Ui;

/// <summary>Moves a control's actions onto the copies of their targets when a template is cloned.</summary>
internal static class UiDelegates
{
    /// <summary>The same method on the copy of its target inside the cloned tree, or the action itself when its target lies outside.</summary>
    public static T Retarget<T>(T action, CloneMap map) where T : Delegate
    {
        if (action.Target is not { } target || action.Method.IsStatic) return action;
        var mapped = map.MapObject(target);
        return ReferenceEquals(mapped, target) ? action : (T)Delegate.CreateDelegate(typeof(T), mapped, action.Method);
    }
}
