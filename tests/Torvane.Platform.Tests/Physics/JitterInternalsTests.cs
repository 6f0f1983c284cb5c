/*
 * Checks the lookups by name that reach into the physics library. One test triggers the static
 * initialisers of the types that depend on them, one checks that a found field has the expected
 * type, and one checks the error for a name or type that is not there.
 */
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Torvane.Platform.Physics;

namespace Torvane.Platform.Tests.Physics;

/// <summary>The simulation's private members we reach are found in the pinned library, and one a newer library
/// lacks stops with its name and the library's version.</summary>
public class JitterInternalsTests
{
    /// <summary>
    /// The members are looked up in static initialisers, so running a type's initialiser is enough
    /// to test them all without a simulation. A failed lookup surfaces as an exception here, and
    /// Record.Exception returns null when there was none.
    /// </summary>
    [Theory]
    [InlineData(typeof(ContactPools))]
    [InlineData(typeof(PairTable))]
    [InlineData(typeof(TreeReset))]
    [InlineData(typeof(StepScratch))]
    public void Every_member_reached_is_in_the_pinned_library(Type reacher) =>
        Assert.Null(Record.Exception(() => RuntimeHelpers.RunClassConstructor(reacher.TypeHandle)));

    [Fact]
    public void A_field_is_found_with_its_type()
    {
        var field = JitterInternals.Field(typeof(DynamicTree), "random", typeof(Random));
        Assert.Equal(typeof(Random), field.FieldType);
        // Leaving the type out skips only the type check; the field returned is the same.
        Assert.Same(field, JitterInternals.Field(typeof(DynamicTree), "random"));
        Assert.Equal(typeof(HashSet<Arbiter>), JitterInternals.Field(typeof(RigidBody), "InternalContacts").FieldType);
    }

    /// <summary>
    /// Each lookup is wrapped in a lambda so that it throws inside the test and not while the data
    /// is being built. The second row names a field that exists but asks for the wrong type, so the
    /// message must include the type.
    /// </summary>
    public static TheoryData<Action, string> Missing => new()
    {
        { () => JitterInternals.Field(typeof(DynamicTree), "randomness"), "field Jitter2.Collision.DynamicTree.randomness" },
        { () => JitterInternals.Field(typeof(DynamicTree), "random", typeof(int)), "field Jitter2.Collision.DynamicTree.random of type System.Int32" },
        { () => JitterInternals.StaticProperty(typeof(NarrowPhase), "SearchQueue"), "static property Jitter2.Collision.NarrowPhase.SearchQueue" },
        { () => JitterInternals.Type("Jitter2.Collision.IslandHelpers"), "type Jitter2.Collision.IslandHelpers" },
    };

    [Theory]
    [MemberData(nameof(Missing))]
    public void A_member_the_library_lacks_is_named_with_the_librarys_version(Action find, string what)
    {
        var e = Assert.Throws<MissingMemberException>(find);
        Assert.StartsWith($"Jitter2 {JitterInternals.Version} has no {what},", e.Message);
        // The version is compared with the one stamped on the loaded assembly file, so it cannot
        // go stale when the library changes.
        Assert.Equal(System.Diagnostics.FileVersionInfo.GetVersionInfo(typeof(Jitter2.World).Assembly.Location).ProductVersion, JitterInternals.Version);
    }
}
