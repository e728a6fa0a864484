namespace WyvernForge.Platform;

/// <summary>The outcome of a GET: the body on success, else an error text.</summary>
public sealed record WebResult(bool Ok, int StatusCode, byte[] Body, string? Error)
{
    public static WebResult Failed(string error, int status = 0) => new(false, status, Array.Empty<byte>(), error);
    public string Text => System.Text.Encoding.UTF8.GetString(Body);
}
