namespace WyvernForge;

/// <summary>Catalogue content that does not read or breaks a data rule; the message names the file and the field.</summary>
public sealed class CatalogueFormatException : Exception
{
    public CatalogueFormatException(string message) : base(message)
    {
    }

    public CatalogueFormatException(string message, Exception inner) : base(message, inner)
    {
    }

    public CatalogueFormatException()
    {
    }
}
