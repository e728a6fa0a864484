namespace WyvernForge;

/// <summary>Looks a start cell's row up in a family's table of rows and kind numbers.</summary>
internal static class StartCells
{
    public static int? Find(int startY, ReadOnlySpan<int> rows, ReadOnlySpan<int> types)
    {
        int i = rows.IndexOf(startY);
        return i < 0 ? null : types[i];
    }
}
