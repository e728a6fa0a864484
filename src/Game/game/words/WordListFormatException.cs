namespace WyvernForge;

/// <summary>A shipped word list that breaks its one-entry-a-line rule; the message names the file and the line.</summary>
public sealed class WordListFormatException : Exception
{
    public WordListFormatException(string message) : base(message)
    {
    }

    public WordListFormatException(string message, Exception inner) : base(message, inner)
    {
    }

    public WordListFormatException()
    {
    }
}
