using Torvane.Platform.Ui;

namespace Torvane.Platform.Animation;

/// <summary>
/// A value a clip can drive. Position is the anchored position of an object with a <see cref="RectTransform2D"/>
/// (canvas pixels, y down; z stays on the transform) and the local position of any other object; rotation is
/// local Euler angles in degrees; colour is that of the object's first <see cref="Graphic"/>.
/// </summary>
public enum AnimatedProperty
{
    PositionX, PositionY, PositionZ,
    RotationX, RotationY, RotationZ,
    ScaleX, ScaleY, ScaleZ,
    ColorR, ColorG, ColorB, ColorA,
}
