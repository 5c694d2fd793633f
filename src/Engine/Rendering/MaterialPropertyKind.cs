/*
 * Distinguishes four kinds of material property; an unset value reads as Texture, the zero member.
 */
namespace Engine.Rendering;

public enum MaterialPropertyKind
{
    Texture,
    Color,
    Float,
    Vector,
}
