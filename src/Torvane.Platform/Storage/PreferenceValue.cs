using System.Globalization;

namespace Torvane.Platform.Storage;

/// <summary>A stored preference: an integer or a float.</summary>
public readonly struct PreferenceValue : IEquatable<PreferenceValue>
{
    private readonly int _int;
    private readonly float _float;

    private PreferenceValue(PreferenceKind kind, int intValue, float floatValue)
    {
        Kind = kind;
        _int = intValue;
        _float = floatValue;
    }

    public PreferenceKind Kind { get; }

    /// <summary>The integer; 0 for a float value.</summary>
    public int IntValue => _int;

    /// <summary>The float; 0 for an integer value.</summary>
    public float FloatValue => _float;

    public static PreferenceValue FromInt(int value) => new(PreferenceKind.Int, value, 0f);

    public static PreferenceValue FromFloat(float value) => new(PreferenceKind.Float, 0, value);

    /// <summary>
    /// The value as a JSON number: an integer as digits, a float in its shortest round-trip form.
    /// JSON has no NaN or infinity, so those floats are written as <c>null</c>.
    /// </summary>
    public string ToJson() => Kind == PreferenceKind.Int || float.IsFinite(_float) ? ToString() : "null";

    // Stryker disable once String : the default float format is the shortest round-trip one, as "R"
    public override string ToString() => Kind == PreferenceKind.Int
        ? _int.ToString(CultureInfo.InvariantCulture)
        : _float.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>Bitwise equality, so NaN equals NaN and 0 differs from -0 (both matter to a store).</summary>
    public bool Equals(PreferenceValue other) =>
        Kind == other.Kind && _int == other._int
        && BitConverter.SingleToInt32Bits(_float) == BitConverter.SingleToInt32Bits(other._float);

    public override bool Equals(object? obj) => obj is PreferenceValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, _int, BitConverter.SingleToInt32Bits(_float));

    public static bool operator ==(PreferenceValue left, PreferenceValue right) => left.Equals(right);

    public static bool operator !=(PreferenceValue left, PreferenceValue right) => !left.Equals(right);
}
