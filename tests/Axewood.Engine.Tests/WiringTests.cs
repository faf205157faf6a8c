using Axewood.Engine;

namespace Axewood.Engine.Tests;

public sealed class WiringTests
{
    [Fact]
    public void A_missing_required_reference_stops_a_debug_build_by_name_is_null_in_a_release_build_and_a_set_one_passes_through()
    {
        Template? coinTemplate = null;
#if DEBUG
        var e = Assert.Throws<MissingReferenceException>(() => Wiring.Require(coinTemplate));
        Assert.Contains("coinTemplate", e.Message, StringComparison.Ordinal);
#else
        Assert.Null(Wiring.Require(coinTemplate));
#endif
        var set = new Template("Coin", () => new GameObject("Coin"));
        Assert.Same(set, Wiring.Require(set));
    }
}
