namespace WyvernForge;

/// <summary>A structure file that does not read; the message names the file, the line and the field.</summary>
public sealed class StructureFormatException : Exception
{
    public StructureFormatException(string message) : base(message)
    {
    }

    public StructureFormatException(string message, Exception inner) : base(message, inner)
    {
    }

    public StructureFormatException()
    {
    }
}
