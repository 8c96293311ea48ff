/*
 * Does complex arithmetic on immutable pairs of floats, each operator returning a new value and
 * leaving its operands as they were.
 */
namespace Mrv.Game.Beat;

public partial struct SpectralFluxJob
{
    public readonly record struct Complex(float Real, float Imag)
    {
        public static Complex operator +(Complex a, Complex b) => new(a.Real + b.Real, a.Imag + b.Imag);

        public static Complex operator -(Complex a, Complex b) => new(a.Real - b.Real, a.Imag - b.Imag);

        /// <summary>
        /// The product of the imaginary parts is subtracted because i squared is -1: (1, 2) * (3,
        /// 4) gives (3 - 8, 4 + 6) = (-5, 10).
        /// </summary>
        public static Complex operator *(Complex a, Complex b) =>
            new(a.Real * b.Real - a.Imag * b.Imag, a.Real * b.Imag + a.Imag * b.Real);

        public float Magnitude => MathF.Sqrt(Real * Real + Imag * Imag);
    }
}
