namespace Torvane.Platform.Physics;

/// <summary>Surface properties of a collider: how it bounces and how it grips.</summary>
/// <remarks>A material is shared by reference: a template's colliders and their copies use the same one.
/// A collider without a material behaves as a fresh <see cref="PhysicMaterial"/>: friction 0.6, no bounce.</remarks>
public sealed class PhysicMaterial
{
    internal static readonly PhysicMaterial Default = new();

    private float _dynamicFriction = 0.6f;
    private float _staticFriction = 0.6f;
    private float _bounciness;

    public PhysicMaterial() { }

    public PhysicMaterial(string name) => this.name = name;

    public string name { get; set; } = "";

    /// <summary>Friction while the surfaces slide over each other when the contact begins.</summary>
    public float dynamicFriction
    {
        get => _dynamicFriction;
        set => _dynamicFriction = Checks.NonNegative(value, nameof(dynamicFriction));
    }

    /// <summary>Friction while the surfaces rest against each other when the contact begins.</summary>
    public float staticFriction
    {
        get => _staticFriction;
        set => _staticFriction = Checks.NonNegative(value, nameof(staticFriction));
    }

    /// <summary>0: no bounce; 1: the speed along the contact normal is kept entirely.</summary>
    public float bounciness
    {
        get => _bounciness;
        set => _bounciness = float.IsFinite(value) && value is >= 0f and <= 1f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(bounciness), value, "bounciness must lie between 0 and 1");
    }

    public PhysicMaterialCombine frictionCombine { get; set; } = PhysicMaterialCombine.Average;

    public PhysicMaterialCombine bounceCombine { get; set; } = PhysicMaterialCombine.Average;

    internal static float Combine(float a, PhysicMaterialCombine modeA, float b, PhysicMaterialCombine modeB)
    {
        var mode = modeA > modeB ? modeA : modeB;
        return mode switch
        {
            PhysicMaterialCombine.Minimum => MathF.Min(a, b),
            PhysicMaterialCombine.Multiply => a * b,
            PhysicMaterialCombine.Maximum => MathF.Max(a, b),
            _ => (a + b) * 0.5f,
        };
    }

    public override string ToString() => name;
}
