using System.Runtime.CompilerServices;

namespace Axewood.Engine;

/// <summary>
/// References a component cannot work without (templates, effects, muzzles). A missing one is a
/// scene-building mistake: a debug build throws, so the step fails and is logged as an error
/// naming it; a release build hands back null and the caller skips the step, as it always has.
/// </summary>
public static class Wiring
{
    public static T? Require<T>(T? reference, [CallerArgumentExpression(nameof(reference))] string name = "") where T : class
    {
#if DEBUG
        if (reference is null) throw new MissingReferenceException(name);
#endif
        return reference;
    }
}
