using TorchSharp;
using static TorchSharp.torch;

namespace Vavuzova.Trainer;

/// <summary>
/// Numbers to hand to the library's operations. The library frees a number once it is collected, and does not hold it
/// while an operation reads it. A number made for one call, as an implicit conversion makes one, may thus be collected
/// while its operation runs, when another thread allocates, and the operation then fails or reads garbage. So every
/// number an operation takes is one of these, which live as long as the program, or is held by <c>using</c> until the
/// call returns.
/// </summary>
internal static class Numbers
{
    public static readonly Scalar Zero = 0.ToScalar();
    public static readonly Scalar Half = 0.5.ToScalar();
    public static readonly Scalar One = 1.ToScalar();

    /// <summary>A value of the number's own, held by the caller with <c>using</c>.</summary>
    public static Scalar Held(double value) => value.ToScalar();

    /// <inheritdoc cref="Held(double)"/>
    public static Scalar Held(float value) => value.ToScalar();

    /// <summary>
    /// Each value squared, as a product: the library's own square raises to a power 2 that it makes for the call. The
    /// product gives the same values and gradients.
    /// </summary>
    public static Tensor Squared(this Tensor values) => values.mul(values);
}
