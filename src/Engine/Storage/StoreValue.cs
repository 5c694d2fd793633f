/*
 * Tags a value with its kind and fills only the matching field, leaving the others at zero or
 * null, so record equality compares kind and value together: Of(1) and Of(1f) differ.
 */
using System.Globalization;

namespace Engine.Storage;

/// <summary>One stored value: an integer, a real or a text.</summary>
public readonly record struct StoreValue(StoreValueKind Kind, long Integer, double Real, string? Text)
{
    public static StoreValue Of(int value) => new(StoreValueKind.Int, value, 0, null);
    /// <summary>
    /// Widening to double is exact, so casting back returns the same float, though 0.1f prints as
    /// 0.10000000149011612.
    /// </summary>
    public static StoreValue Of(float value) => new(StoreValueKind.Float, 0, value, null);
    public static StoreValue Of(string value) => new(StoreValueKind.Text, 0, 0, value);

    public override string ToString() => Kind switch
    {
        StoreValueKind.Int => Integer.ToString(CultureInfo.InvariantCulture),
        StoreValueKind.Float => Real.ToString("R", CultureInfo.InvariantCulture),
        _ => Text ?? "",
    };
}

public enum StoreValueKind
{
    Int,
    Float,
    Text,
}
