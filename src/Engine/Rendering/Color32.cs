/*
 * Packs a pixel into four bytes and compares by value: the object overload and both operators
 * defer to the typed Equals.
 */
using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>An 8-bit-per-channel RGBA colour, laid out R, G, B, A in memory (the RGBA32 pixel format).</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct Color32 : IEquatable<Color32>
{
    /// <summary>
    /// Sequential layout follows declaration order, so reordering these fields swaps channels in
    /// raw pixel memory.
    /// </summary>
    public byte R;
    public byte G;
    public byte B;
    public byte A;

    public Color32(byte r, byte g, byte b, byte a)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    /// <summary>
    /// Alpha counts: (0, 0, 0, 0) differs from (0, 0, 0, 255).
    /// </summary>
    public readonly bool Equals(Color32 other) => R == other.R && G == other.G && B == other.B && A == other.A;

    public override readonly bool Equals(object? obj) => obj is Color32 c && Equals(c);

    /// <summary>
    /// Seeded per process, so never persist it.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);

    public static bool operator ==(Color32 a, Color32 b) => a.Equals(b);

    public static bool operator !=(Color32 a, Color32 b) => !a.Equals(b);

    public override readonly string ToString() => FormattableString.Invariant($"RGBA32({R}, {G}, {B}, {A})");
}
