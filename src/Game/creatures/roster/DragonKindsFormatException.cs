namespace WyvernForge;

/// <summary>A dragon kinds file that does not read or breaks a rule; the message names the file and the field.</summary>
public sealed class DragonKindsFormatException : Exception
{
    public DragonKindsFormatException(string message) : base(message)
    {
    }

    public DragonKindsFormatException(string message, Exception inner) : base(message, inner)
    {
    }

    public DragonKindsFormatException()
    {
    }
}
