using System.Runtime.InteropServices;

namespace Tracking.Vision;

/// <summary>Copies native arrays of blittable structs into managed buffers, without unsafe code.</summary>
internal static class NativeCopy
{
    /// <summary>Fills <paramref name="destination"/> from the native array at <paramref name="source"/>, a word at a time.</summary>
    public static void To<T>(IntPtr source, Span<T> destination) where T : unmanaged
    {
        Span<byte> target = MemoryMarshal.AsBytes(destination);
        int length = target.Length, offset = 0;
        for (; offset + sizeof(long) <= length; offset += sizeof(long))
            MemoryMarshal.Write(target[offset..], Marshal.ReadInt64(source, offset));
        // The structs copied here are made of four-byte fields, so what is left is a whole number of those.
        for (; offset < length; offset += sizeof(int))
            MemoryMarshal.Write(target[offset..], Marshal.ReadInt32(source, offset));
    }
}
