/*
 * Turns a mono sound into power per frequency bin and tells what share of it lies in a band. Power
 * cuts the sound into overlapping windowed frames, runs Fft on each in place and adds up the
 * results. The sums are not divided by the number of frames, so they grow with the sound's length
 * and only ratios within one result can be compared, as Share does.
 */
using System.Numerics;

namespace Tarnelle.Game.Tests.AudioFront;

/// <summary>Power of a sound by frequency: Hann-windowed frames of 4096 samples, averaged.</summary>
internal static class Spectrum
{
    public const int Size = 4096;

    /// <summary>Power per bin (bin k is k × rate / 4096 Hz), up to half the rate.</summary>
    public static double[] Power(float[] mono)
    {
        var power = new double[Size / 2];
        var frame = new Complex[Size];
        // Frames overlap by half: 10000 samples give starts at 0, 2048 and 4096. Max lets a sound
        // shorter than one frame still have one, filled up with zeros.
        for (int start = 0; start + Size <= Math.Max(mono.Length, Size); start += Size / 2)
        {
            for (int i = 0; i < Size; i++)
            {
                // Fades each frame to zero at both ends, so that the cut edges do not spread power
                // over other bins.
                double hann = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (Size - 1));
                frame[i] = start + i < mono.Length ? mono[start + i] * hann : 0;
            }
            Fft(frame);
            for (int k = 0; k < power.Length; k++) power[k] += frame[k].Magnitude * frame[k].Magnitude;
        }
        return power;
    }

    /// <summary>Share of the power between two frequencies.</summary>
    public static double Share(double[] power, int rate, double fromHz, double toHz)
    {
        double inBand = 0, all = power.Sum();
        for (int k = 0; k < power.Length; k++)
        {
            double hz = k * (double)rate / Size;
            if (hz >= fromHz && hz <= toHz) inBand += power[k];
        }
        // Silence has no power to share, and 0 / 0 would give NaN.
        return all == 0 ? 0 : inBand / all;
    }

    /// <summary>
    /// Works in place and needs a length that is a power of two, as Size is.
    /// </summary>
    private static void Fft(Complex[] a)
    {
        int n = a.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            // Counts j upwards with its bits in reverse order: for n = 8, i = 3 (011) gives j = 6
            // (110).
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            // Swapping only when i is below j moves each pair once; without the test the second
            // visit would undo it.
            if (i < j) (a[i], a[j]) = (a[j], a[i]);
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            var w = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (int i = 0; i < n; i += len)
            {
                Complex t = 1;
                for (int k = 0; k < len / 2; k++, t *= w)
                {
                    // Both halves are read before either is written, since the results go back
                    // into the same two places.
                    Complex u = a[i + k], v = a[i + k + len / 2] * t;
                    a[i + k] = u + v;
                    a[i + k + len / 2] = u - v;
                }
            }
        }
    }
}
