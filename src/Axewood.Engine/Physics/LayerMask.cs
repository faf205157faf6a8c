/*
 * Converts implicitly to and from int, with bit n standing for layer n.
 */
namespace Axewood.Engine;

/// <summary>A set of layers as bits.</summary>
public struct LayerMask
{
    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask mask) => mask.value;
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>
    /// Without the range check layer 32 would test bit 0, since C# takes shift counts modulo 32.
    /// </summary>
    public readonly bool Contains(int layer) => (uint)layer < 32 && (value & (1 << layer)) != 0;
}
