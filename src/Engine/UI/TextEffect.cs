namespace Engine.UI;

/// <summary>What a text draws behind its letters so it stays legible over busy pictures.</summary>
public enum TextEffect
{
    None,

    /// <summary>One copy offset down and right by <see cref="Text.EffectDistance"/>.</summary>
    Shadow,

    /// <summary>Copies all around at <see cref="Text.EffectDistance"/>, a ring in <see cref="Text.EffectColor"/>.</summary>
    Outline,
}
