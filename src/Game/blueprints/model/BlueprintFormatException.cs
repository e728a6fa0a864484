namespace WyvernForge;

/// <summary>A building template that does not read; the message names the file, the line and the field.</summary>
public sealed class BlueprintFormatException : Exception
{
    public BlueprintFormatException(string message) : base(message)
    {
    }

    public BlueprintFormatException(string message, Exception inner) : base(message, inner)
    {
    }

    public BlueprintFormatException()
    {
    }
}
