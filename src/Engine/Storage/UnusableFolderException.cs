namespace Engine.Storage;

/// <summary>A data or cache folder that cannot serve: the message is the one line to tell the user.</summary>
public sealed class UnusableFolderException : IOException
{
    public UnusableFolderException(string message) : base(message)
    {
    }

    public UnusableFolderException(string message, Exception inner) : base(message, inner)
    {
    }
}
