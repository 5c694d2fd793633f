namespace Engine.Resources;

/// <summary>A resource factory or file loader threw; the inner exception is what it threw.</summary>
public sealed class ResourceLoadException(string message, Exception inner) : Exception(message, inner);
