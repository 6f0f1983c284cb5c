/*
 * Feeds random text to CrossPromoHandler.ReadDescriptor, which must return null or a consistent
 * descriptor and must not throw. Scalar and App supply the parts, Descriptor assembles and damages
 * them, and Check judges each result.
 */
using CsCheck;
using Torvane.Game.Promo;

namespace Torvane.Game.Tests.Promo;

public sealed class DescriptorPropertyTests
{
    /// <summary>
    /// Each value is valid JSON syntax by itself, so the reader gets past parsing and meets wrong
    /// types, overflow and a lone surrogate.
    /// </summary>
    private static readonly Gen<string> Scalar = Gen.OneOf(
        Gen.Int.Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        Gen.Int.Select(i => "\"" + i + "\""),
        Gen.OneOf("2.5", "1e9", "-0", "99999999999999999999", "true", "null", "\"\"", "\"\\ud800\"", "\"x\\\"y\"", "{}", "[]", "\"é\""));

    /// <summary>
    /// Without asObject the entry is the bare title value, not an app object.
    /// </summary>
    private static readonly Gen<string> App = Gen.Select(Scalar, Scalar, Scalar, Gen.Bool,
        (title, icon, id, asObject) => asObject ? $"{{\"AppTitle\":{title},\"IconUrl\":{icon},\"Id\":{id}}}" : title);

    /// <summary>Descriptors of every shape the reader meets, then cut short or spliced with stray text.</summary>
    private static readonly Gen<string> Descriptor = Gen.Select(Scalar, App.Array[0, 8], Gen.OneOf("AppsList-Android", "AppsList-iOS", "Version"), Gen.Bool,
            (version, apps, listName, topArray) =>
            {
                // When listName is "Version" the key occurs twice, the second time holding an
                // array.
                var body = $"\"Version\":{version},\"{listName}\":[{string.Join(",", apps)}]";
                return topArray ? "[{" + body + "}]" : "{" + body + "}";
            })
        .SelectMany(text => Gen.Select(Gen.Int[0, text.Length], Gen.Int[0, 3], Gen.String[0, 4],
            (at, how, stray) => how switch
            {
                0 => text,
                1 => text[..at],
                2 => text[..at] + stray + text[at..],
                _ => text.Remove(at, Math.Min(1, text.Length - at)),
            }));

    [Fact]
    public void NoInputMakesTheDescriptorReaderThrow()
    {
        Descriptor.Sample(text => Check(CrossPromoHandler.ReadDescriptor(text)), iter: 30_000, threads: 4);
        // Plain random strings cover text with no descriptor structure.
        Gen.String.Sample(text => Check(CrossPromoHandler.ReadDescriptor(text)), iter: 10_000, threads: 4);
    }

    private static void Check(CrossPromoDescriptor? desc)
    {
        // Null is a valid answer; a broken count throws, which fails the sample.
        if (desc is null) return;
        if (desc.AppsCount != desc.Items.Count || desc.AppsCount > CrossPromoHandler.MaxApps)
            throw new InvalidOperationException($"{desc.AppsCount} apps counted, {desc.Items.Count} read");
    }
}
