namespace WyvernForge;

/// <summary>A starter-world description line that cannot be read, with its line number.</summary>
public sealed class StarterWorldFormatException(string source, int line, string message)
    : FormatException($"{source} line {line}: {message}")
{
    public int Line { get; } = line;
}
