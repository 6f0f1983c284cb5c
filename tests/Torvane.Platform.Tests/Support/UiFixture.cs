using System.Numerics;
using Torvane.Platform.Hosting;
using Torvane.Platform.Input;
using Torvane.Platform.Objects;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Platform.Tests.Support;

/// <summary>Builds small widget trees and drives the pointer one frame at a time.</summary>
public static class UiFixture
{
    public static GameObject Canvas(Scene scene, string name = "Canvas", int sortingOrder = 0)
    {
        var root = scene.CreateObject(name);
        root.AddComponent<Canvas>().sortingOrder = sortingOrder;
        return root;
    }

    /// <summary>A child with a rectangle whose top-left corner sits at <paramref name="topLeft"/> of its parent's top-left.</summary>
    public static GameObject Rect(GameObject parent, string name, Vector2 topLeft, Vector2 size)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<RectTransform2D>().Place(Vector2.Zero, topLeft, size);
        return obj;
    }

    public static Image Panel(GameObject parent, string name, Vector2 topLeft, Vector2 size) =>
        Rect(parent, name, topLeft, size).AddComponent<Image>();

    public static Button Button(GameObject parent, string name, Vector2 topLeft, Vector2 size)
    {
        var obj = Rect(parent, name, topLeft, size);
        obj.AddComponent<Image>();
        return obj.AddComponent<Button>();
    }

    /// <summary>Runs <paramref name="write"/> on the host's input in the next frame, after the devices were read.</summary>
    public static void Next(this GameHost host, Action<InputState> write)
    {
        void Once()
        {
            host.InputPolled -= Once;
            write(host.Input);
        }
        host.InputPolled += Once;
    }

    /// <summary>One frame with the pointer at <paramref name="point"/>, held or not.</summary>
    public static void Pointer(this GameHost host, Vector2 point, bool down)
    {
        host.Next(i => i.SetPointer(point, down));
        host.Step();
    }

    /// <summary>Presses at one point and releases at another, one frame each.</summary>
    public static void Tap(this GameHost host, Vector2 pressAt, Vector2? releaseAt = null)
    {
        host.Pointer(pressAt, true);
        host.Pointer(releaseAt ?? pressAt, false);
    }

    /// <summary>One frame in which the key goes down and up, as a script's tap does.</summary>
    public static void Key(this GameHost host, Key key)
    {
        host.Next(i =>
        {
            i.SetKey(key, true, InputSource.Script);
            i.SetKey(key, false, InputSource.Script);
        });
        host.Step();
    }

    /// <summary>One frame with the pad's buttons held, then one with them let go.</summary>
    public static void Pad(this GameHost host, GamepadButton buttons)
    {
        host.Next(i => i.SetGamepad(new GamepadState(true, Vector2.Zero, Vector2.Zero, 0f, 0f, buttons)));
        host.Step();
        host.Next(i => i.SetGamepad(new GamepadState(true, Vector2.Zero, Vector2.Zero, 0f, 0f, GamepadButton.None)));
        host.Step();
    }
}
