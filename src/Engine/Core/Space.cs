namespace Engine.Core;

/// <summary>The frame in which a rotation or translation is expressed.</summary>
public enum Space
{
    World,
    Self,
}
