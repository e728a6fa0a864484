namespace WyvernForge.Platform;

/// <summary>
/// Opens files the game owns in its data folder without following a link planted in their place:
/// a symbolic link there is removed (the link only, never what it points at) and a plain file made.
/// </summary>
public static class PlainFile
{
    /// <summary>Opens <paramref name="path"/> as a plain file. Throws IOException or UnauthorizedAccessException as FileStream does.</summary>
    public static FileStream Open(string path, FileMode mode, FileAccess access, FileShare share)
    {
        RemoveLink(path);
        var stream = new FileStream(path, mode, access, share);
        // A link made between the check and the open would have been followed: give it up rather than write through it.
        if (IsLink(path))
        {
            stream.Dispose();
            throw new IOException($"'{path}' was replaced by a link while it was being opened.");
        }
        return stream;
    }

    public static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void RemoveLink(string path)
    {
        if (!IsLink(path)) return;
        Log.Warning($"'{path}' is a link to '{new FileInfo(path).LinkTarget}'; the game writes only its own files, so the link is removed and a plain file made.");
        File.Delete(path);
    }
}
