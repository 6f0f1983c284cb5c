namespace Torvane.Platform.Objects;

/// <summary>The frame a rotation is expressed in.</summary>
public enum Space
{
    World,
    Self,
}
